namespace Turnery.Game.Carving;

/// <summary>
/// How far each finishing stage has gone over the piece, 0 to 1, read from the wood itself: the share of the
/// piece that is smooth, the polish it holds, the share of it that is painted. The piece is every slice where
/// wood still stands; slices cut to the axis are not part of it. One pass over the slices: cheap enough to
/// measure after every change, at any number of slices.
/// </summary>
public static class StageProgress
{
    /// <summary>A measure at or above this earns its stage's badge on the completion card.</summary>
    public const float EarnedShare = 0.9f;

    /// <summary>Wood thinner than this (a fraction of the radius) is taken as cut to the axis.</summary>
    public const float PieceThreshold = 0.001f;

    /// <summary>
    /// How far a slice may stand out from its two neighbours, beyond what the target's own shape asks there,
    /// and still count as smooth: a hundredth of the radius, about a pixel on the screen. Counting smooth
    /// slices (rather than comparing with the roughness at the stage's start) reads the same however rough
    /// the chisels left the piece, moves as each ridge is taken down, and reaches 1 once none is left; the
    /// target's own steps (a shoulder, a bead) are allowed, so a true copy of the target counts as smooth.
    /// </summary>
    public const float SmoothTolerance = 0.01f;

    /// <summary>The polish level that counts as fully polished: the pad pressed in up to the log's axis.</summary>
    public const float PolishedLevel = 0.5f;

    public static float Of(FinishingStage stage, ReadOnlySpan<float> wood, ReadOnlySpan<float> targetDepths, SurfaceLayers layers) => stage switch
    {
        FinishingStage.Smoothing => Smoothness(wood, targetDepths),
        FinishingStage.Polishing => Polish(wood, layers),
        _ => Paint(wood, layers),
    };

    /// <summary>Whether a measure earns its stage's badge.</summary>
    public static bool IsEarned(float share) => share >= EarnedShare;

    /// <summary>The share of the piece's slices that stand out from their neighbours no more than the target does there.</summary>
    public static float Smoothness(ReadOnlySpan<float> wood, ReadOnlySpan<float> targetDepths)
    {
        var piece = 0;
        var smooth = 0;
        for (var k = 0; k < wood.Length; k++)
        {
            if (!IsPiece(wood[k]))
            {
                continue;
            }
            piece++;
            // The target is held as depths; a depth stands out from its neighbours exactly as the radius does.
            var allowed = k < targetDepths.Length ? StandOut(targetDepths, k) : 0f;
            smooth += StandOut(wood, k) - allowed <= SmoothTolerance ? 1 : 0;
        }
        return Share(smooth, piece);
    }

    /// <summary>The piece's mean polish, each slice counting fully from <see cref="PolishedLevel"/> up.</summary>
    public static float Polish(ReadOnlySpan<float> wood, SurfaceLayers layers)
    {
        var texels = layers.PolishTexture.PixelData;
        var piece = 0;
        var polish = 0f;
        for (var k = 0; k < wood.Length; k++)
        {
            if (IsPiece(wood[k]))
            {
                piece++;
                polish += MathF.Min(texels[layers.TexelColumn(k)] / 255f / PolishedLevel, 1f);
            }
        }
        return piece == 0 ? 0f : polish / piece;
    }

    /// <summary>The share of the piece's slices that carry paint; the log's material takes black as bare wood, and so does this.</summary>
    public static float Paint(ReadOnlySpan<float> wood, SurfaceLayers layers)
    {
        var texels = layers.PaintTexture.PixelData;
        var piece = 0;
        var painted = 0;
        for (var k = 0; k < wood.Length; k++)
        {
            if (IsPiece(wood[k]))
            {
                piece++;
                var texel = layers.TexelColumn(k) * 3;
                painted += (texels[texel] | texels[texel + 1] | texels[texel + 2]) != 0 ? 1 : 0;
            }
        }
        return Share(painted, piece);
    }

    private static bool IsPiece(float wood) => wood > PieceThreshold;

    /// <summary>How far slice k stands from the mean of its neighbours (one at the log's ends).</summary>
    private static float StandOut(ReadOnlySpan<float> values, int k)
    {
        var last = values.Length - 1;
        if (last < 1)
        {
            return 0f;
        }
        var neighbours = k == 0 ? values[1] : k == last ? values[last - 1] : (values[k - 1] + values[k + 1]) * 0.5f;
        return MathF.Abs(values[k] - neighbours);
    }

    /// <summary>Nothing left on the lathe is no piece to finish: no share of it is done.</summary>
    private static float Share(int done, int piece) => piece == 0 ? 0f : (float)done / piece;
}
