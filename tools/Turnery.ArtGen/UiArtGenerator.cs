using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.ArtGen;

/// <summary>
/// Draws the interface's sprites in white and greys (the game tints them): rounded panels and buttons,
/// a button's pressed, flat (disabled) and raised (chosen) faces, a pill, an outline, the keyboard's focus
/// rings, a soft shadow, a dot, arrows (four ways), a check mark, a star and a lock. Every nine-slice sprite keeps
/// its corners within (size ÷ 2 − 2) pixels of each edge, the border the game slices it at.
/// </summary>
internal sealed class UiArtGenerator : IArtGenerator
{
    private const int Samples = 4;
    private const float CornerRadius = 30f;
    private const float LipHeight = 8f;

    /// <summary>How far a held button's face sinks towards its base.</summary>
    private const float PressedSink = 5f;

    /// <summary>The lip under a chosen tile, which stands higher than the others.</summary>
    private const float RaisedLipHeight = 14f;

    /// <summary>The focus ring's band: bright between two dark edges, so it reads on light and dark alike.</summary>
    private const float RingWidth = 9f;
    private const float RingEdge = 2f;

    public IEnumerable<string> Generate(string dataFolder)
    {
        var images = new (string Name, Texture Image)[]
        {
            ("panel", Draw(96, Panel)),
            ("button", Draw(96, p => Button(p, LipHeight, 0f))),
            ("button_pressed", Draw(96, p => Button(p, LipHeight - PressedSink + 2f, PressedSink))),
            ("button_raised", Draw(96, p => Button(p, RaisedLipHeight, 0f))),
            ("button_flat", Draw(96, FlatButton)),
            ("pill", Draw(64, Pill)),
            ("outline", Draw(96, Outline)),
            ("focus_ring", Draw(96, FocusRing)),
            ("focus_ring_round", Draw(128, RoundFocusRing)),
            ("shadow", Draw(96, Shadow)),
            ("dot", Draw(64, Dot)),
            ("arrow_left", Draw(64, p => Stroke(p, [new(38f, 12f), new(20f, 32f), new(38f, 52f)], 5f))),
            ("arrow_right", Draw(64, p => Stroke(p, [new(26f, 12f), new(44f, 32f), new(26f, 52f)], 5f))),
            ("arrow_up", Draw(64, p => Stroke(p, [new(12f, 22f), new(32f, 42f), new(52f, 22f)], 5f))),
            ("arrow_down", Draw(64, p => Stroke(p, [new(12f, 42f), new(32f, 22f), new(52f, 42f)], 5f))),
            ("check", Draw(64, p => Stroke(p, [new(12f, 33f), new(26f, 19f), new(52f, 46f)], 5.5f))),
            ("star", Draw(64, Star)),
            ("lock", Draw(64, Lock)),
        };
        var folder = Path.Combine(dataFolder, "Ui");
        Directory.CreateDirectory(folder);
        foreach (var (name, image) in images)
        {
            var path = Path.Combine(folder, name + ".png");
            File.WriteAllBytes(path, image.EncodePng());
            yield return path;
        }
    }

    /// <summary>Supersamples a shader of (point in pixels, y up) → grey level and opacity.</summary>
    private static Texture Draw(int size, Func<Vector2, (float Grey, float Alpha)> shade)
    {
        var texture = new Texture(size, size, TextureFormat.Rgba32);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float grey = 0f, alpha = 0f;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var (g, a) = shade(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples));
                        grey += g * a;
                        alpha += a;
                    }
                }
                var coverage = alpha / (Samples * Samples);
                var level = alpha > 0f ? grey / alpha : 1f;
                texture.SetPixel(x, y, new Color(level, level, level, coverage));
            }
        }
        return texture;
    }

    private static (float, float) Panel(Vector2 p)
    {
        var d = UiShapes.RoundedRect(p, new Vector2(1f), new Vector2(95f), CornerRadius);
        var rim = d > -4f ? 0.84f : 1f;
        return (rim, UiShapes.Coverage(d));
    }

    /// <summary>A face standing <paramref name="lip"/> pixels above its darker base, its top <paramref name="sink"/> pixels below the sprite's.</summary>
    private static (float, float) Button(Vector2 p, float lip, float sink)
    {
        var top = 95f - sink;
        var body = UiShapes.RoundedRect(p, new Vector2(1f, 1f + lip), new Vector2(95f, top), CornerRadius);
        var lipShape = UiShapes.RoundedRect(p, new Vector2(1f, 1f), new Vector2(95f, top - lip), CornerRadius);
        if (body <= 0f)
        {
            // A faint highlight near the top edge, a gentle fall towards the bottom.
            var shine = body > -3f && p.Y > 60f ? 1f : 0.94f + 0.06f * (p.Y - lip) / (top - lip);
            return (Math.Min(1f, shine), UiShapes.Coverage(body));
        }
        return (0.62f, UiShapes.Coverage(lipShape));
    }

    /// <summary>A face lying flat: no lip, no shine, one even grey.</summary>
    private static (float, float) FlatButton(Vector2 p) =>
        (0.9f, UiShapes.Coverage(UiShapes.RoundedRect(p, new Vector2(1f), new Vector2(95f), CornerRadius)));

    /// <summary>
    /// A rounded band whose outer edge follows the sprite's edge; drawn a ring's width outside a button, its
    /// corners run parallel to the button's.
    /// </summary>
    private static (float, float) FocusRing(Vector2 p) =>
        RingBand(UiShapes.RoundedRect(p, new Vector2(1f), new Vector2(95f), CornerRadius + 14f));

    private static (float, float) RoundFocusRing(Vector2 p) =>
        RingBand(Vector2.Distance(p, new Vector2(64f)) - 63f);

    /// <summary>Shades the band just inside an outer edge at signed distance <paramref name="d"/>.</summary>
    private static (float, float) RingBand(float d)
    {
        var alpha = UiShapes.Coverage(d) * UiShapes.Coverage(-(d + RingWidth));
        var edge = d > -RingEdge || d < -(RingWidth - RingEdge);
        return (edge ? 0.12f : 1f, alpha);
    }

    private static (float, float) Pill(Vector2 p) =>
        (1f, UiShapes.Coverage(UiShapes.RoundedRect(p, new Vector2(1f), new Vector2(63f), 31f)));

    private static (float, float) Outline(Vector2 p)
    {
        var d = UiShapes.RoundedRect(p, new Vector2(3f), new Vector2(93f), CornerRadius - 2f);
        return (1f, UiShapes.Coverage(Math.Abs(d) - 3f));
    }

    private static (float, float) Shadow(Vector2 p)
    {
        var d = UiShapes.RoundedRect(p, new Vector2(16f), new Vector2(80f), CornerRadius - 12f);
        var t = Math.Clamp((d + 4f) / 18f, 0f, 1f);
        return (0f, (1f - t * t * (3f - 2f * t)) * 0.55f);
    }

    private static (float, float) Dot(Vector2 p) =>
        (1f, UiShapes.Coverage(Vector2.Distance(p, new Vector2(32f)) - 30f));

    private static (float, float) Stroke(Vector2 p, Vector2[] path, float halfWidth) =>
        (1f, UiShapes.Coverage(UiShapes.Polyline(p, path) - halfWidth));

    private static (float, float) Lock(Vector2 p)
    {
        var body = UiShapes.RoundedRect(p, new Vector2(12f, 6f), new Vector2(52f, 36f), 6f);
        if (body <= 0.5f)
        {
            var keyhole = Vector2.Distance(p, new Vector2(32f, 23f)) - 4f;
            return (keyhole < 0f ? 0.55f : 1f, UiShapes.Coverage(body));
        }
        Span<Vector2> shackle = stackalloc Vector2[13];
        for (var i = 0; i < shackle.Length; i++)
        {
            var angle = MathF.PI * i / (shackle.Length - 1);
            shackle[i] = new Vector2(32f + 13f * MathF.Cos(angle), 44f + 13f * MathF.Sin(angle));
        }
        var legs = Math.Min(UiShapes.Segment(p, new Vector2(45f, 34f), new Vector2(45f, 44f)), UiShapes.Segment(p, new Vector2(19f, 34f), new Vector2(19f, 44f)));
        return (1f, UiShapes.Coverage(Math.Min(UiShapes.Polyline(p, shackle), legs) - 4f));
    }

    private static (float, float) Star(Vector2 p)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? 30f : 12.5f;
            points[i] = new Vector2(32f + radius * MathF.Cos(angle), 31f + radius * MathF.Sin(angle));
        }
        return (1f, UiShapes.InPolygon(p, points) ? 1f : 0f);
    }
}
