using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Exports.Studio;

/// <summary>
/// The piece's finish baked into one texture for the studio's "lit" material, coloured as the log's
/// shader colours the wood on the lathe: growth rings by the radius the cut reached, wandering with the
/// log's figure, heartwood deeper toward the axis, the sawn skin where the blank was never cut, paint
/// over the wood with its grain showing faintly, and polish deepening and warming it. Columns
/// 0 to slices − 1 are the slices (u along the piece, v once around); after them each end's face, one
/// column per ring of the face from its middle out, so the end grain shows its rings.
/// </summary>
public static class StudioFinish
{
    /// <summary>Rows around the piece: a texel stays under two pixels of a 1920×1080 picture.</summary>
    public const int Around = 1024;

    /// <summary>Rings of each end's face, from its middle to its edge.</summary>
    public const int FaceRings = 24;

    private static readonly Vector3 Heartwood = new(0.84f, 0.78f, 0.74f);
    private static readonly Vector3 SkinTone = new(0.86f, 0.77f, 0.66f);
    private static readonly Vector3 PolishWarmth = new(1.2f, 1.08f, 0.9f);
    private static readonly Vector3 GrainWeights = new(0.3f, 0.5f, 0.2f);

    /// <summary>How much of the figure's red the rings wander by, in rings.</summary>
    private const float RingWander = 0.95f;

    public static int Columns(int slices) => slices + 2 * FaceRings;

    /// <summary>The texture column of slice <paramref name="k"/>'s side.</summary>
    public static int SideColumn(int k) => k;

    /// <summary>The texture column of ring <paramref name="ring"/> (0 the middle) of the left (first slice's) or right end's face.</summary>
    public static int FaceColumn(int slices, bool right, int ring) => slices + (right ? FaceRings : 0) + ring;

    /// <summary>The texture coordinate along u at the middle of <paramref name="column"/>.</summary>
    public static float U(int column, int slices) => (column + 0.5f) / Columns(slices);

    public static Texture Bake(StudioPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var slices = piece.SliceCount;
        var texture = new Texture(Columns(slices), Around, TextureFormat.Rgba32, "Studio finish") { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Bilinear };
        var width = texture.Width;
        var pixels = new byte[width * Around * 4];
        Parallel.For(0, Around, row =>
        {
            var around = (row + 0.5f) / Around;
            var line = pixels.AsSpan(row * width * 4, width * 4);
            for (var column = 0; column < width; column++)
            {
                var (slice, radius) = Where(piece, column);
                var color = Wood(piece, slice, radius, around);
                line[4 * column] = ToByte(color.X);
                line[4 * column + 1] = ToByte(color.Y);
                line[4 * column + 2] = ToByte(color.Z);
                line[4 * column + 3] = 255;
            }
        });
        pixels.CopyTo(texture.PixelData);
        texture.Apply();
        return texture;
    }

    /// <summary>The slice a column shows and the radius of the wood there (a fraction of the log's).</summary>
    private static (int Slice, float Radius) Where(StudioPiece piece, int column)
    {
        var slices = piece.SliceCount;
        if (column < slices)
        {
            return (column, piece.Strengths[column]);
        }
        var right = column >= slices + FaceRings;
        var slice = right ? slices - 1 : 0;
        var ring = column - FaceColumn(slices, right, 0);
        return (slice, piece.Strengths[slice] * ring / (FaceRings - 1f));
    }

    private static Vector3 Wood(StudioPiece piece, int slice, float radius, float around)
    {
        var figure = Figure(piece.Figure, slice / (piece.SliceCount - 1f), around);
        // Rings wander a little around the piece and along it, never enough to blot a flat cut.
        var kind = piece.Wood;
        var earlyWood = new Vector3(kind.EarlyWood.R, kind.EarlyWood.G, kind.EarlyWood.B);
        var lateWood = new Vector3(kind.LateWood.R, kind.LateWood.G, kind.LateWood.B);
        var ring = Fract(radius * kind.RingsPerRadius + figure.X * RingWander - RingWander / 2f);
        var lateBand = SmoothStep(0.3f, 0.8f, ring) * (1f - SmoothStep(0.8f, 1f, ring));
        var wood = Vector3.Lerp(earlyWood, lateWood, Math.Clamp(lateBand * 0.6f + (figure.Z - 0.5f) * kind.Figure + (figure.Y - 0.5f) * 0.2f + 0.08f, 0f, 1f));
        wood *= Vector3.Lerp(Heartwood, Vector3.One, radius);
        var skin = SmoothStep(0.985f, 0.9995f, radius);
        wood = Vector3.Lerp(wood, wood * SkinTone * (0.76f + 0.44f * figure.W), skin);
        if (piece.Paint[slice] is { } paint)
        {
            var grain = Vector3.Dot(wood, GrainWeights) / Vector3.Dot(earlyWood, GrainWeights);
            wood = new Vector3(paint.R, paint.G, paint.B) * float.Lerp(0.86f, 1.04f, grain);
        }
        // Oil and wax darken and warm the wood as they soak in.
        return Vector3.Lerp(wood, wood * wood * PolishWarmth, piece.Polish[slice] * 0.65f);
    }

    /// <summary>The figure at (u along, v around), blended between texels as a GPU samples it; an even middle grey without one.</summary>
    private static Vector4 Figure(Texture? figure, float u, float v)
    {
        if (figure is null)
        {
            return new Vector4(0.5f);
        }
        var fx = u * figure.Width - 0.5f;
        var fy = v * figure.Height - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var bottom = Vector4.Lerp(Texel(figure, x0, y0), Texel(figure, x0 + 1, y0), tx);
        var top = Vector4.Lerp(Texel(figure, x0, y0 + 1), Texel(figure, x0 + 1, y0 + 1), tx);
        return Vector4.Lerp(bottom, top, ty);
    }

    private static Vector4 Texel(Texture figure, int x, int y)
    {
        // Along the piece the figure stops at its ends; around it, it wraps.
        var c = figure.GetPixel(Math.Clamp(x, 0, figure.Width - 1), ((y % figure.Height) + figure.Height) % figure.Height);
        return new Vector4(c.R, c.G, c.B, c.A);
    }

    private static float Fract(float value) => value - MathF.Floor(value);

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
