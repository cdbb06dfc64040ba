using Turnery.Platform.Rendering;

namespace Turnery.Game.Designer;

/// <summary>
/// A designed piece as the image a player could have drawn: the turned solid seen from the side, opaque on a
/// clear ground, its full width the log's length and its middle row the axis, the log's diameter
/// <c>ratio</c> of the image's height. That is exactly what the pieces folder's reader takes, so a designed
/// piece and a dropped-in image are one thing.
/// </summary>
public static class PieceSilhouette
{
    public const int Width = 480;

    public const int Height = 480;

    public static readonly Color Wood = new(0.55f, 0.36f, 0.2f, 1f);

    /// <summary>The silhouette of <paramref name="curve"/> for a log <paramref name="ratio"/> as thick as it is long.</summary>
    public static Texture Render(PieceCurve curve, float ratio, string name = "Designed piece")
    {
        var image = new Texture(Width, Height, TextureFormat.Rgba32, name);
        var half = Height / 2f;
        var logRadius = ratio * Height / 2f;
        for (var x = 0; x < Width; x++)
        {
            // Sampled where the reader samples: the left edge of the column.
            var radius = curve.RadiusAt((float)x / Width) * logRadius;
            for (var y = 0; y < Height; y++)
            {
                var fromAxis = MathF.Abs(y + 0.5f - half);
                image.SetPixel(x, y, fromAxis <= radius ? Wood : Color.Clear);
            }
        }
        image.Apply();
        return image;
    }
}
