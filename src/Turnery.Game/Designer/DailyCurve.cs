using Turnery.Game.Carving;
using Turnery.Game.Pieces;

namespace Turnery.Game.Designer;

/// <summary>
/// The piece of the day: a curve drawn from the date alone, so every player turns the same piece that day
/// and a new one the next. It is made by a generator of this game's own (not the runtime's seeded random,
/// whose sequence may change between versions), and always passes the pieces reader's checks with wood
/// enough to take away.
/// </summary>
public static class DailyCurve
{
    /// <summary>The least mean depth to carve, as a share of the log's radius, so the piece is never the bare log.</summary>
    public const float MinMeanDepth = 0.15f;

    private const int Attempts = 64;

    public static PieceCurve For(DateOnly date, int slices, float ratio)
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var curve = Draw(new SplitMix((ulong)date.DayNumber * 1_000_003UL + (ulong)attempt));
            if (IsCarvable(curve, slices, ratio))
            {
                return curve;
            }
        }
        return PieceCurve.Default;
    }

    /// <summary>Whether <paramref name="curve"/>'s silhouette reads as a target the reader accepts, with wood to take away.</summary>
    public static bool IsCarvable(PieceCurve curve, int slices, float ratio)
    {
        var target = TargetProfile.Read(PieceSilhouette.Render(curve, ratio), slices, ratio);
        if (OwnPieceReader.ShapeProblem(target) is not null)
        {
            return false;
        }
        var depth = 0f;
        foreach (var strength in target.Strengths)
        {
            depth += strength;
        }
        return depth / slices >= MinMeanDepth;
    }

    private static PieceCurve Draw(SplitMix random)
    {
        var inner = 3 + (int)(random.Next() % 4);
        var points = new List<ProfilePoint>(inner + 2) { new(0f, Radius(random, 0.35f, 0.8f)) };
        for (var i = 1; i <= inner; i++)
        {
            var along = (i + (random.NextFloat() - 0.5f) * 0.6f) / (inner + 1);
            points.Add(new ProfilePoint(along, Radius(random, 0.25f, 0.95f)));
        }
        points.Add(new ProfilePoint(1f, Radius(random, 0.35f, 0.8f)));
        return PieceCurve.From(points);
    }

    private static float Radius(SplitMix random, float low, float high) => low + (high - low) * random.NextFloat();

    /// <summary>SplitMix64: small, fast, and the same sequence for a seed on every machine and version.</summary>
    private sealed class SplitMix(ulong seed)
    {
        private ulong _state = seed;

        public ulong Next()
        {
            var z = _state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }

        public float NextFloat() => (Next() >> 40) / (float)(1UL << 24);
    }
}
