using Turnery.Platform.Rendering;

namespace Turnery.Content.Procedural;

/// <summary>
/// A white capsule (a bar with round ends) made in code at the proportions it is drawn at, so a bar can be
/// cropped from the left to any length (a gauge's fill) and keep its round start instead of squeezing its
/// ends together. Its edge is smoothed over about a pixel.
/// </summary>
public static class CapsuleTexture
{
    /// <summary>A capsule filling <paramref name="width"/> × <paramref name="height"/> pixels, as a sprite over the whole texture.</summary>
    public static Sprite Create(int width, int height, string name)
    {
        width = Math.Max(width, height);
        var texture = new Texture(width, height, TextureFormat.Rgba32, name) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        var pixels = texture.PixelData;
        var radius = height / 2f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Distance from the capsule's spine, the segment between the two ends' centres.
                var px = x + 0.5f;
                var py = y + 0.5f;
                var spineX = Math.Clamp(px, radius, width - radius);
                var distance = MathF.Sqrt((px - spineX) * (px - spineX) + (py - radius) * (py - radius));
                var coverage = Math.Clamp(radius - distance + 0.5f, 0f, 1f);
                var i = (y * width + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        texture.Apply();
        return Sprite.FromTexture(texture);
    }
}
