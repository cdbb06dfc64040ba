using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving;

/// <summary>
/// The level's target: the depth to remove at each slice as a fraction of the full radius, read
/// from the silhouette image, and the score that compares a carving with it against the uncarved log's
/// error (the baseline). Plain data: no engine needed.
/// </summary>
public sealed class TargetProfile
{
    private const float OpaqueTargetAlpha = 0.6f;

    private readonly float[] _targetStrengths;
    private float _baselinePercentage;

    private TargetProfile(float[] targetStrengths) => _targetStrengths = targetStrengths;

    /// <summary>The depth to remove at each slice, 0 to 1; the target radius fraction is 1 − value.</summary>
    public ReadOnlySpan<float> Strengths => _targetStrengths;

    /// <summary>The mean error of the uncarved log, the score's yardstick; 0 until <see cref="AssignBaseline"/>.</summary>
    public float BaselinePercentage => _baselinePercentage;

    /// <summary>The radius fraction slice k is to keep.</summary>
    public float TargetStrength(int k) => 1f - _targetStrengths[k];

    /// <summary>Whether a slice of strength <paramref name="wood"/> at k has been cut thinner than its target.</summary>
    public bool IsMistake(int k, float wood) => wood < 1f - _targetStrengths[k];

    /// <summary>A target with no image: every slice is to be cut to the axis.</summary>
    public static TargetProfile CutToAxis(int sliceCount)
    {
        var strengths = new float[sliceCount];
        Array.Fill(strengths, 1f);
        return new TargetProfile(strengths);
    }

    /// <summary>
    /// Reads <paramref name="image"/> (its full width the log's length, its middle row the axis) for
    /// <paramref name="sliceCount"/> slices; <paramref name="ratio"/> is the log's diameter over its length.
    /// </summary>
    public static TargetProfile Read(Texture image, int sliceCount, float ratio)
    {
        var strengths = new float[sliceCount];
        var height = image.Height;
        var width = image.Width;
        var start = (int)((height - ratio * height) * 0.5f);
        var half = height / 2;
        for (var i = 0; i < sliceCount; i++)
        {
            var column = (int)((float)i / sliceCount * width);
            var value = 1f;
            // A band that reaches below the image (a log thicker than it is long) finds only the
            // transparent ground there, not the image's top rows that wrapping would bring in.
            for (var k = Math.Max(-start, 0); start + k < half; k++)
            {
                if (image.GetPixel(column, start + k).A > OpaqueTargetAlpha)
                {
                    value = (float)k / (half - start);
                    break;
                }
            }
            strengths[i] = value;
        }
        return new TargetProfile(strengths);
    }

    /// <summary>Takes the error of <paramref name="wood"/> (the uncarved log at start-up) as the baseline.</summary>
    public void AssignBaseline(ReadOnlySpan<float> wood) => _baselinePercentage = CalculatePercentage(wood);

    /// <summary>The mean error relative to the baseline; a target that cuts every slice to the axis leaves nothing to scale by.</summary>
    public float CalculatePercentage(ReadOnlySpan<float> wood)
    {
        var scale = 1f - _baselinePercentage;
        var change = MeanError(wood) - _baselinePercentage;
        return scale > 0f ? change / scale : change;
    }

    /// <summary>
    /// The share of the uncarved log's error that the carving has removed, 95 % counting as full. Without a
    /// baseline (a target with no depth) this is its limit: full for a perfect match, else 0.
    /// </summary>
    public float CalculateEasierPercentage(ReadOnlySpan<float> wood)
    {
        var mean = MeanError(wood);
        if (!(_baselinePercentage > 0f))
        {
            return mean > 0f ? 0f : 1f;
        }
        var score = (_baselinePercentage - mean) / (_baselinePercentage * 0.95f);
        return Math.Clamp(score, 0f, 1f);
    }

    private float MeanError(ReadOnlySpan<float> wood)
    {
        var count = _targetStrengths.Length;
        var sum = 0f;
        for (var i = 0; i < count; i++)
        {
            sum += MathF.Abs(1f - _targetStrengths[i] - wood[i]);
        }
        return sum / count;
    }
}
