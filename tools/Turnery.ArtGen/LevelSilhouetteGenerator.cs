using Turnery.Platform.Rendering;

namespace Turnery.ArtGen;

/// <summary>
/// Draws each level's target piece: the full width is the log's length, the middle row the log's axis,
/// the piece shaded wood, opaque on a transparent ground and mirrored about the axis. The image is
/// square, so it is true to scale; the piece's full radius spans <see cref="LogDiameterOverLength"/>
/// of the height, as the game scene's log is built.
/// </summary>
internal sealed class LevelSilhouetteGenerator : IArtGenerator
{
    public const int Size = 480;

    /// <summary>The game scene's log: 3 units long, 1 unit of radius.</summary>
    public const float LogDiameterOverLength = 2f / 3f;

    private static readonly Color LightWood = Color.FromBytes(236, 196, 140);
    private static readonly Color DarkWood = Color.FromBytes(150, 96, 52);
    private static readonly Color Rim = Color.FromBytes(96, 58, 30);

    public IEnumerable<string> Generate(string dataFolder)
    {
        foreach (var shape in LevelShapes.All)
        {
            var path = Path.Combine(dataFolder, shape.ImageName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Draw(shape.Profile).EncodePng());
            yield return path;
        }
    }

    public static Texture Draw(LevelProfile profile)
    {
        var texture = new Texture(Size, Size, TextureFormat.Rgba32);
        var axis = Size / 2f;
        var fullRadius = Size * LogDiameterOverLength / 2f;
        for (var x = 0; x < Size; x++)
        {
            var radius = profile.RadiusAt((x + 0.5f) / Size) * fullRadius;
            for (var y = 0; y < Size; y++)
            {
                var offset = y + 0.5f - axis;
                var coverage = Math.Clamp(radius - MathF.Abs(offset) + 0.5f, 0f, 1f);
                texture.SetPixel(x, y, coverage <= 0f ? Color.Clear : Shade(offset, radius).WithAlpha(coverage));
            }
        }
        return texture;
    }

    /// <summary>A turned surface lit from above, with a dark rim.</summary>
    private static Color Shade(float offset, float radius)
    {
        var across = Math.Clamp(offset / Math.Max(radius, 1f), -1f, 1f);
        var facing = MathF.Sqrt(1f - across * across);
        // A few dozen tones are enough for the eye and keep the images small.
        var light = MathF.Round(Math.Clamp(0.25f + 0.6f * facing + 0.25f * across, 0f, 1f) * 40f) / 40f;
        var wood = Color.Lerp(DarkWood, LightWood, light);
        return radius - MathF.Abs(offset) < 1.5f ? Rim : wood;
    }
}
