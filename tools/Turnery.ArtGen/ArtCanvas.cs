/*
 * Builds up one picture by painting over it in call order. Disk, Ring, Box and Star describe their
 * outline as a distance function and leave the painting to Shape, which, like Place, puts its
 * pixels through Blend. Gradient instead overwrites the whole picture, so it belongs first. The
 * drawing methods return the canvas itself so that calls can be chained.
 */
using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.ArtGen;

/// <summary>An image being composed: gradients, anti-aliased shapes and other images laid over each other (y up).</summary>
internal sealed class ArtCanvas(int width, int height)
{
    /// <summary>
    /// This is the working picture itself, not a snapshot: drawing after reading it still changes
    /// it.
    /// </summary>
    public Texture Image { get; } = new(width, height, TextureFormat.Rgba32);

    public int Width => width;

    public int Height => height;

    /// <summary>A vertical gradient from the bottom colour to the top colour, opaque.</summary>
    public ArtCanvas Gradient(Color bottom, Color top)
    {
        for (var y = 0; y < height; y++)
        {
            // Rows are sampled at their centres, so at height 100 the blend runs from 0.005 to
            // 0.995.
            var colour = Color.Lerp(bottom, top, (y + 0.5f) / height);
            for (var x = 0; x < width; x++)
            {
                Image.SetPixel(x, y, colour);
            }
        }
        return this;
    }

    /// <summary>Lays a colour over the pixels a signed distance (negative inside) covers.</summary>
    public ArtCanvas Shape(Func<Vector2, float> distance, Color colour)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The function runs once for each pixel of the canvas, however small the shape:
                // 388,800 calls at 540 by 720. Coverage scales the alpha, so a partly covered
                // pixel is mixed with what lies below.
                var coverage = UiShapes.Coverage(distance(new Vector2(x + 0.5f, y + 0.5f)));
                if (coverage > 0f)
                {
                    Blend(x, y, colour.WithAlpha(colour.A * coverage));
                }
            }
        }
        return this;
    }

    public ArtCanvas Disk(Vector2 centre, float radius, Color colour) => Shape(p => Vector2.Distance(p, centre) - radius, colour);

    /// <summary>
    /// The radius is that of the ring's middle line: radius 22 with thickness 3 paints from 20.5 to
    /// 23.5.
    /// </summary>
    public ArtCanvas Ring(Vector2 centre, float radius, float thickness, Color colour) =>
        Shape(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2f, colour);

    public ArtCanvas Box(Vector2 min, Vector2 max, float cornerRadius, Color colour) => Shape(p => UiShapes.RoundedRect(p, min, max, cornerRadius), colour);

    /// <summary>A five-pointed star.</summary>
    public ArtCanvas Star(Vector2 centre, float radius, Color colour)
    {
        // Points alternate between the full radius and 0.45 of it every 36 degrees, starting at 90
        // degrees so that one tip points up.
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        // Only inside or outside is reported, not a true distance, so pixels near the edge get no
        // graded coverage.
        return Shape(p => UiShapes.InPolygon(p, points) ? -1f : 1f, colour);
    }

    /// <summary>Draws another image into a box, scaled to fit it with its proportions kept, centred.</summary>
    public ArtCanvas Place(Texture source, Vector2 min, Vector2 max)
    {
        var box = max - min;
        // The smaller ratio fits both sides: a 200 by 100 picture in a 100 by 100 box is scaled by
        // 0.5 to 100 by 50 and starts 25 above the box's lower edge.
        var scale = Math.Min(box.X / source.Width, box.Y / source.Height);
        var size = new Vector2(source.Width, source.Height) * scale;
        var origin = min + (box - size) / 2f;
        // Clamping to the canvas lets a box hang over the edge, as the banner's pieces do.
        var x0 = Math.Max(0, (int)origin.X);
        var y0 = Math.Max(0, (int)origin.Y);
        var x1 = Math.Min(width, (int)MathF.Ceiling(origin.X + size.X));
        var y1 = Math.Min(height, (int)MathF.Ceiling(origin.Y + size.Y));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                // Works back from the canvas pixel's centre to the nearest source pixel. The range
                // was rounded outwards, so the check below drops positions past the source's edge.
                var sx = (int)((x + 0.5f - origin.X) / scale);
                var sy = (int)((y + 0.5f - origin.Y) / scale);
                if (sx >= 0 && sy >= 0 && sx < source.Width && sy < source.Height)
                {
                    Blend(x, y, source.GetPixel(sx, sy));
                }
            }
        }
        return this;
    }

    private void Blend(int x, int y, Color over)
    {
        if (over.A <= 0f)
        {
            return;
        }
        var under = Image.GetPixel(x, y);
        // Both colours keep alpha separate from their channels. Half-opaque paint on an opaque
        // pixel gives alpha 1 and an even mix; on a fully transparent pixel the weight is 1, so
        // the hidden colour does not show through. The small floor keeps the divisor from getting
        // near zero.
        var alpha = over.A + under.A * (1f - over.A);
        var mix = Color.Lerp(under, over, over.A / Math.Max(alpha, 1e-6f));
        Image.SetPixel(x, y, mix.WithAlpha(alpha));
    }
}
