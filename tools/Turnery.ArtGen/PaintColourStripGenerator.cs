using Turnery.Platform.Rendering;

namespace Turnery.ArtGen;

/// <summary>
/// The paint colours as a strip of equal flat swatches, left to right; the game reads each swatch at its
/// left edge, halfway up, so every swatch is one colour edge to edge.
/// </summary>
internal sealed class PaintColourStripGenerator : IArtGenerator
{
    public const int SwatchWidth = 32;
    public const int Height = 16;

    /// <summary>Brick red, orange, sunflower, leaf green, sky blue, plum, charcoal and chalk white.</summary>
    public static readonly Color[] Colours =
    [
        Color.FromBytes(204, 41, 36),
        Color.FromBytes(236, 128, 40),
        Color.FromBytes(242, 199, 51),
        Color.FromBytes(61, 148, 77),
        Color.FromBytes(46, 110, 199),
        Color.FromBytes(130, 66, 150),
        Color.FromBytes(36, 34, 38),
        Color.FromBytes(245, 242, 234),
    ];

    public IEnumerable<string> Generate(string dataFolder)
    {
        var strip = new Texture(SwatchWidth * Colours.Length, Height, TextureFormat.Rgba32);
        for (var i = 0; i < Colours.Length; i++)
        {
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < SwatchWidth; x++)
                {
                    strip.SetPixel(i * SwatchWidth + x, y, Colours[i]);
                }
            }
        }
        var path = Path.Combine(dataFolder, "Tools", "PaintColours.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, strip.EncodePng());
        yield return path;
    }
}
