using Turnery.Platform.Rendering;

namespace Turnery.Game.Pieces;

/// <summary>Shrinks a decoded piece to the size the game keeps, so a folder of large images costs little memory.</summary>
internal static class PieceImage
{
    /// <summary>
    /// The image itself when neither side exceeds <paramref name="maxSide"/>; otherwise a copy scaled down
    /// to fit, each pixel the average of the block it covers, so thin outlines keep their weight.
    /// </summary>
    public static Texture FitWithin(Texture image, int maxSide)
    {
        if (image.Width <= maxSide && image.Height <= maxSide)
        {
            return image;
        }
        var scale = (double)maxSide / Math.Max(image.Width, image.Height);
        var width = Math.Max(1, (int)Math.Round(image.Width * scale));
        var height = Math.Max(1, (int)Math.Round(image.Height * scale));
        var fitted = new Texture(width, height, TextureFormat.Rgba32, image.Name);
        var source = image.PixelData;
        var target = fitted.PixelData;
        Span<long> sums = stackalloc long[4];
        for (var y = 0; y < height; y++)
        {
            var top = (int)((long)y * image.Height / height);
            var bottom = Math.Max(top + 1, (int)((long)(y + 1) * image.Height / height));
            for (var x = 0; x < width; x++)
            {
                var left = (int)((long)x * image.Width / width);
                var right = Math.Max(left + 1, (int)((long)(x + 1) * image.Width / width));
                sums.Clear();
                for (var row = top; row < bottom; row++)
                {
                    var pixels = source.Slice(((row * image.Width) + left) * 4, (right - left) * 4);
                    for (var i = 0; i < pixels.Length; i++)
                    {
                        sums[i & 3] += pixels[i];
                    }
                }
                var count = (long)(bottom - top) * (right - left);
                var at = ((y * width) + x) * 4;
                for (var channel = 0; channel < 4; channel++)
                {
                    target[at + channel] = (byte)(sums[channel] / count);
                }
            }
        }
        fitted.Apply();
        return fitted;
    }
}
