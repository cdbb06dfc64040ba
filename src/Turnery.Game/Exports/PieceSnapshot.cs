using Turnery.Game.Carving;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Exports;

/// <summary>
/// A side view of the piece drawn from its wood and layers alone, no window needed: the turned outline lit
/// from above, bare wood or its paint, and a gloss where it is polished. The frames of a time-lapse.
/// </summary>
public static class PieceSnapshot
{
    private static readonly Color Ground = Color.FromBytes(44, 30, 22);
    private static readonly Color Gloss = Color.FromBytes(255, 248, 232);

    public static Texture Draw(ReadOnlySpan<float> strengths, SurfaceLayers layers, int width, int height)
    {
        var image = new Texture(width, height, TextureFormat.Rgba32, "Piece snapshot");
        var margin = width / 16;
        var fullRadius = height * 0.42f;
        var axis = height / 2f;
        for (var x = 0; x < width; x++)
        {
            var along = (x - margin) / (float)(width - 2 * margin);
            var inside = along is >= 0f and < 1f && strengths.Length > 0;
            var k = inside ? Math.Min((int)(along * strengths.Length), strengths.Length - 1) : 0;
            var radius = inside ? strengths[k] * fullRadius : 0f;
            var paint = inside ? layers.PaintTexture.GetPixel(layers.TexelColumn(k), 0) : default;
            var painted = paint.R + paint.G + paint.B > 0f;
            var wood = painted ? paint with { A = 1f } : TurnedPiece.WoodColor;
            var polish = inside ? layers.PolishTexture.GetPixel(layers.TexelColumn(k), 0).A : 0f;
            for (var y = 0; y < height; y++)
            {
                var offset = y + 0.5f - axis;
                if (!(radius > 0f) || MathF.Abs(offset) > radius)
                {
                    image.SetPixel(x, y, Ground);
                    continue;
                }
                // Across the round face: brightest a little above the middle, falling off to the edges.
                var n = offset / radius;
                var shade = 0.45f + 0.45f * MathF.Sqrt(1f - n * n) + 0.12f * n;
                var lit = new Color(wood.R * shade, wood.G * shade, wood.B * shade);
                var gloss = polish * 0.6f * MathF.Exp(-MathF.Pow((n - 0.45f) / 0.14f, 2f));
                image.SetPixel(x, y, Color.Lerp(lit, Gloss, Math.Clamp(gloss, 0f, 1f)));
            }
        }
        image.Apply();
        return image;
    }
}
