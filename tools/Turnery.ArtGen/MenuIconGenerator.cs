/*
 * Draws ten white and grey icons and writes each as a PNG in the Ui folder. An icon is a function
 * from a point to a grey level and an opacity. Generate pairs these functions with file names, and
 * Draw samples one over every pixel. Cross, SoundWaves and Shakes return plain distances, which
 * Stroke must turn into such a pair; the other shape methods return the pair ready made, and Union
 * merges two of them.
 */
using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.ArtGen;

/// <summary>
/// Draws the menus' icons in white (the game tints them): sound and vibration on and off, a gear, a coin,
/// play, a shopping bag, a close cross and a video sign, each on a 64-pixel square.
/// </summary>
internal sealed class MenuIconGenerator : IArtGenerator
{
    private const int Size = 64;
    private const int Samples = 4;
    /// <summary>
    /// Half the thickness of a stroke, because Stroke subtracts it from the distance to the centre
    /// line: 3.5 gives lines about 7 pixels wide.
    /// </summary>
    private const float Line = 3.5f;

    /// <summary>
    /// As an iterator, it writes nothing until a caller enumerates the result, and each path comes
    /// out after its file is written.
    /// </summary>
    public IEnumerable<string> Generate(string dataFolder)
    {
        var images = new (string Name, Func<Vector2, (float Grey, float Alpha)> Shade)[]
        {
            ("icon_sound_on", p => Union(Speaker(p), Stroke(SoundWaves(p)))),
            ("icon_sound_off", p => Union(Speaker(p), Stroke(Cross(p, new Vector2(47f, 32f), 8f)))),
            ("icon_vibration_on", p => Union(Phone(p), Stroke(Shakes(p)))),
            ("icon_vibration_off", p => Union(Phone(p), Stroke(UiShapes.Segment(p, new Vector2(12f, 10f), new Vector2(52f, 54f))))),
            ("icon_gear", Gear),
            ("icon_coin", Coin),
            ("icon_play", p => Fill(UiShapes.InPolygon(p, [new(20f, 10f), new(54f, 32f), new(20f, 54f)]))),
            ("icon_bag", Bag),
            ("icon_close", p => Stroke(Cross(p, new Vector2(32f), 18f), 5f)),
            ("icon_video", Video),
        };
        var folder = Path.Combine(dataFolder, "Ui");
        Directory.CreateDirectory(folder);
        foreach (var (name, shade) in images)
        {
            var path = Path.Combine(folder, name + ".png");
            File.WriteAllBytes(path, Draw(shade).EncodePng());
            yield return path;
        }
    }

    /// <summary>Supersamples a shader of (point in pixels, y up) → grey level and opacity.</summary>
    private static Texture Draw(Func<Vector2, (float Grey, float Alpha)> shade)
    {
        var texture = new Texture(Size, Size, TextureFormat.Rgba32);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                float grey = 0f, alpha = 0f;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // Four samples per axis sit at 0.125, 0.375, 0.625 and 0.875 of the pixel.
                        // Grey is weighted by opacity so that transparent samples don't tint the
                        // edge.
                        var (g, a) = shade(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples));
                        grey += g * a;
                        alpha += a;
                    }
                }
                // Dividing by the summed opacity undoes the weighting: 8 opaque white samples of
                // 16 give level 1 at opacity 0.5, not a half grey. An empty pixel takes white,
                // which avoids 0 / 0.
                var level = alpha > 0f ? grey / alpha : 1f;
                texture.SetPixel(x, y, new Color(level, level, level, alpha / (Samples * Samples)));
            }
        }
        return texture;
    }

    /// <summary>
    /// The answer is all or nothing, so a filled shape's soft edge comes only from Draw's
    /// averaging.
    /// </summary>
    private static (float, float) Fill(bool inside) => (1f, inside ? 1f : 0f);

    private static (float, float) Stroke(float distance, float halfWidth = Line) => (1f, UiShapes.Coverage(distance - halfWidth));

    /// <summary>
    /// Keeps the more opaque of the two without blending. The first wins a tie, so Phone, passed
    /// first, keeps its grey screen where a stroke is equally opaque.
    /// </summary>
    private static (float, float) Union((float Grey, float Alpha) a, (float Grey, float Alpha) b) => a.Alpha >= b.Alpha ? a : b;

    /// <summary>
    /// The half size is measured along each axis, so an arm reaches further diagonally: 18 puts its
    /// ends about 25.5 pixels from the centre.
    /// </summary>
    private static float Cross(Vector2 p, Vector2 centre, float half) => Math.Min(
        UiShapes.Segment(p, centre + new Vector2(-half, -half), centre + new Vector2(half, half)),
        UiShapes.Segment(p, centre + new Vector2(-half, half), centre + new Vector2(half, -half)));

    private static (float, float) Speaker(Vector2 p) =>
        Fill(UiShapes.InPolygon(p, [new(6f, 24f), new(16f, 24f), new(30f, 12f), new(30f, 52f), new(16f, 40f), new(6f, 40f)]));

    private static float SoundWaves(Vector2 p)
    {
        var offset = p - new Vector2(30f, 32f);
        var angle = MathF.Atan2(offset.Y, offset.X);
        // Limits the arcs to about 49 degrees either side of the speaker's axis. The huge distance
        // returned outside stays huge after Stroke subtracts the half width, so nothing is drawn
        // there.
        if (MathF.Abs(angle) > 0.85f)
        {
            return float.MaxValue;
        }
        var radius = offset.Length();
        return Math.Min(MathF.Abs(radius - 12f), MathF.Abs(radius - 23f));
    }

    private static (float, float) Phone(Vector2 p)
    {
        var d = UiShapes.RoundedRect(p, new Vector2(22f, 10f), new Vector2(42f, 54f), 5f);
        var screen = UiShapes.RoundedRect(p, new Vector2(26f, 17f), new Vector2(38f, 48f), 1.5f);
        // The body alone sets the opacity; the screen only changes the grey, so it is a tinted
        // area and not a hole.
        return (screen < 0f ? 0.55f : 1f, UiShapes.Coverage(d));
    }

    /// <summary>
    /// Distance to the nearest of four upright bars, mirrored about x = 32; the inner pair is 20
    /// pixels long, the outer 12.
    /// </summary>
    private static float Shakes(Vector2 p) => Math.Min(
        Math.Min(UiShapes.Segment(p, new Vector2(14f, 22f), new Vector2(14f, 42f)), UiShapes.Segment(p, new Vector2(6f, 26f), new Vector2(6f, 38f))),
        Math.Min(UiShapes.Segment(p, new Vector2(50f, 22f), new Vector2(50f, 42f)), UiShapes.Segment(p, new Vector2(58f, 26f), new Vector2(58f, 38f))));

    private static (float, float) Gear(Vector2 p)
    {
        var offset = p - new Vector2(32f);
        var radius = offset.Length();
        var angle = MathF.Atan2(offset.Y, offset.X);
        // Eight flat-topped teeth on a ring.
        var tooth = MathF.Cos(angle * 8f) > 0.25f ? 28f : 21f;
        // The cosine peaks eight times a turn. At angle 0 it is 1 and the rim lies at 28; at 22.5
        // degrees it is -1 and the rim drops to 21. The hole has radius 9.
        var inside = radius < tooth && radius > 9f;
        return Fill(inside);
    }

    private static (float, float) Coin(Vector2 p)
    {
        var radius = Vector2.Distance(p, new Vector2(32f));
        // The darker ring covers radii 19 to 23 and the slightly grey middle ends at 12; the rest
        // is white.
        var grey = MathF.Abs(radius - 21f) < 2f ? 0.7f : radius < 12f ? 0.88f : 1f;
        return (grey, UiShapes.Coverage(radius - 29f));
    }

    private static (float, float) Bag(Vector2 p)
    {
        var body = UiShapes.InPolygon(p, [new(10f, 6f), new(54f, 6f), new(50f, 40f), new(14f, 40f)]);
        if (body)
        {
            return (1f, 1f);
        }
        // The handle is the upper half of a circle centred on the body's top edge, y = 40. With
        // radius 11 and half width 3 it peaks at y = 54.
        var offset = p - new Vector2(32f, 40f);
        var handle = offset.Y >= 0f ? MathF.Abs(offset.Length() - 11f) : float.MaxValue;
        return Stroke(handle, 3f);
    }

    private static (float, float) Video(Vector2 p)
    {
        var d = UiShapes.RoundedRect(p, new Vector2(6f, 14f), new Vector2(58f, 50f), 8f);
        var play = UiShapes.InPolygon(p, [new(26f, 22f), new(42f, 32f), new(26f, 42f)]);
        return (play ? 0.45f : 1f, UiShapes.Coverage(d));
    }
}
