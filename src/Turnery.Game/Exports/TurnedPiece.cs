using Turnery.Game.Carving;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Exports;

/// <summary>
/// A finished piece at a real size: the radius and the colour of every slice along its length, in
/// millimetres. The log is three times as long as its radius, so a 100 mm piece is at most 66.7 mm across.
/// </summary>
public sealed class TurnedPiece
{
    public const float DefaultLengthMm = 100f;

    /// <summary>The bare wood's colour, for slices the brush never reached.</summary>
    public static readonly Color WoodColor = Color.FromBytes(222, 178, 128);

    /// <summary>
    /// A slice cut to nothing still gets a hair of a radius, so its ring stays a ring and every face of the
    /// exported mesh keeps an area and a direction.
    /// </summary>
    public const float MinimumRadiusMm = 0.25f;

    public TurnedPiece(float lengthMm, float[] radiiMm, Color[] colors)
    {
        if (radiiMm.Length < 2 || colors.Length != radiiMm.Length)
        {
            throw new ArgumentException("A piece needs two slices or more, and one colour per slice.");
        }
        LengthMm = lengthMm;
        RadiiMm = radiiMm;
        Colors = colors;
    }

    public float LengthMm { get; }

    public IReadOnlyList<float> RadiiMm { get; }

    public IReadOnlyList<Color> Colors { get; }

    public int SliceCount => RadiiMm.Count;

    /// <summary>Where slice k's ring stands along the piece, from −length/2 to +length/2.</summary>
    public float SliceX(int k) => LengthMm * (k / (float)(SliceCount - 1) - 0.5f);

    /// <summary>
    /// The piece on the lathe now: its wood strengths (fractions of the full radius) and the paint layer
    /// (black where unpainted), scaled so the log is <paramref name="lengthMm"/> long.
    /// </summary>
    public static TurnedPiece FromLathe(ReadOnlySpan<float> strengths, SurfaceLayers layers, float lengthMm = DefaultLengthMm)
    {
        var fullRadius = lengthMm / 3f;
        var radii = new float[strengths.Length];
        var colors = new Color[strengths.Length];
        for (var k = 0; k < strengths.Length; k++)
        {
            radii[k] = MathF.Max(strengths[k] * fullRadius, MinimumRadiusMm);
            var paint = layers.PaintTexture.GetPixel(layers.TexelColumn(k), 0);
            colors[k] = paint.R + paint.G + paint.B > 0f ? paint with { A = 1f } : WoodColor;
        }
        return new TurnedPiece(lengthMm, radii, colors);
    }
}
