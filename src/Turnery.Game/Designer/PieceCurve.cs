namespace Turnery.Game.Designer;

/// <summary>
/// The half-profile of a designed piece: points along the log joined by a smooth curve, mirrored about the
/// axis when turned. The first point stands at the left end and the last at the right; every radius lies
/// between <see cref="MinRadius"/> and 1, and the curve never overshoots its points (a monotone cubic), so the
/// piece never reaches the axis and never stands proud of the log. Immutable: every edit gives a new curve.
/// </summary>
public sealed class PieceCurve
{
    /// <summary>The thinnest the piece may be anywhere, so it is never cut through to the axis.</summary>
    public const float MinRadius = 0.15f;

    public const float MaxRadius = 1f;

    /// <summary>How close two points may stand along the log, so every point keeps its own place.</summary>
    public const float MinGap = 0.02f;

    public const int MaxPoints = 24;

    private readonly ProfilePoint[] _points;
    private readonly float[] _slopes;

    private PieceCurve(ProfilePoint[] points)
    {
        _points = points;
        _slopes = MonotoneSlopes(points);
    }

    public IReadOnlyList<ProfilePoint> Points => _points;

    /// <summary>A gentle shape to begin from: a bead between two collars.</summary>
    public static PieceCurve Default { get; } = From(
    [
        new(0f, 0.55f), new(0.2f, 0.8f), new(0.5f, 0.45f), new(0.8f, 0.8f), new(1f, 0.55f),
    ]);

    /// <summary>
    /// A curve through <paramref name="points"/>, in order along the log: the ends are moved to 0 and 1, radii
    /// are held between <see cref="MinRadius"/> and 1, points too close to the one before are dropped, and at
    /// most <see cref="MaxPoints"/> are kept. Fewer than two points give <see cref="Default"/>.
    /// </summary>
    public static PieceCurve From(IEnumerable<ProfilePoint> points)
    {
        var sorted = points.Where(static p => float.IsFinite(p.Along) && float.IsFinite(p.Radius))
            .OrderBy(static p => p.Along).ToList();
        if (sorted.Count < 2)
        {
            return Default;
        }
        var kept = new List<ProfilePoint>(Math.Min(sorted.Count, MaxPoints)) { new(0f, ClampRadius(sorted[0].Radius)) };
        for (var i = 1; i < sorted.Count - 1 && kept.Count < MaxPoints - 1; i++)
        {
            var along = sorted[i].Along;
            if (along - kept[^1].Along >= MinGap && 1f - along >= MinGap)
            {
                kept.Add(new ProfilePoint(along, ClampRadius(sorted[i].Radius)));
            }
        }
        kept.Add(new ProfilePoint(1f, ClampRadius(sorted[^1].Radius)));
        return new PieceCurve([.. kept]);
    }

    /// <summary>The radius at <paramref name="along"/> (0 to 1 along the log), always within the radii of the points either side.</summary>
    public float RadiusAt(float along)
    {
        along = Math.Clamp(along, 0f, 1f);
        var i = SegmentOf(along);
        var (a, b) = (_points[i], _points[i + 1]);
        var width = b.Along - a.Along;
        var t = (along - a.Along) / width;
        var t2 = t * t;
        var t3 = t2 * t;
        var radius = ((2f * t3) - (3f * t2) + 1f) * a.Radius
            + (t3 - (2f * t2) + t) * width * _slopes[i]
            + ((-2f * t3) + (3f * t2)) * b.Radius
            + (t3 - t2) * width * _slopes[i + 1];
        return Math.Clamp(radius, Math.Min(a.Radius, b.Radius), Math.Max(a.Radius, b.Radius));
    }

    /// <summary>A point added on the curve at <paramref name="along"/>; the curve itself when there is no room there or no more points are allowed.</summary>
    public PieceCurve WithPointAdded(float along)
    {
        if (_points.Length >= MaxPoints || !float.IsFinite(along))
        {
            return this;
        }
        var i = SegmentOf(along);
        if (along - _points[i].Along < MinGap || _points[i + 1].Along - along < MinGap)
        {
            return this;
        }
        var points = _points.ToList();
        points.Insert(i + 1, new ProfilePoint(along, RadiusAt(along)));
        return new PieceCurve([.. points]);
    }

    /// <summary>
    /// Point <paramref name="index"/> moved to (<paramref name="along"/>, <paramref name="radius"/>): the ends
    /// stay at their ends, an inner point stays between its neighbours, the radius within its limits.
    /// </summary>
    public PieceCurve WithPointMoved(int index, float along, float radius)
    {
        if ((uint)index >= (uint)_points.Length || !float.IsFinite(along) || !float.IsFinite(radius))
        {
            return this;
        }
        var points = (ProfilePoint[])_points.Clone();
        var placed = index == 0 ? 0f
            : index == points.Length - 1 ? 1f
            : Math.Clamp(along, points[index - 1].Along + MinGap, points[index + 1].Along - MinGap);
        points[index] = new ProfilePoint(placed, ClampRadius(radius));
        return points.AsSpan().SequenceEqual(_points) ? this : new PieceCurve(points);
    }

    /// <summary>Point <paramref name="index"/> taken away; the ends cannot be, so the curve keeps its length.</summary>
    public PieceCurve WithPointRemoved(int index)
    {
        if (index <= 0 || index >= _points.Length - 1)
        {
            return this;
        }
        var points = _points.ToList();
        points.RemoveAt(index);
        return new PieceCurve([.. points]);
    }

    /// <summary>The index of the point nearest <paramref name="along"/> along the log.</summary>
    public int NearestPoint(float along)
    {
        var best = 0;
        for (var i = 1; i < _points.Length; i++)
        {
            if (MathF.Abs(_points[i].Along - along) < MathF.Abs(_points[best].Along - along))
            {
                best = i;
            }
        }
        return best;
    }

    public bool SameAs(PieceCurve other) => _points.AsSpan().SequenceEqual(other._points);

    private int SegmentOf(float along)
    {
        var i = 0;
        while (i < _points.Length - 2 && along > _points[i + 1].Along)
        {
            i++;
        }
        return i;
    }

    private static float ClampRadius(float radius) => Math.Clamp(radius, MinRadius, MaxRadius);

    /// <summary>Fritsch and Carlson's tangents: zero at every peak and valley, so the curve keeps each run's direction and never overshoots.</summary>
    private static float[] MonotoneSlopes(ProfilePoint[] points)
    {
        var n = points.Length;
        var secants = new float[n - 1];
        for (var i = 0; i < n - 1; i++)
        {
            secants[i] = (points[i + 1].Radius - points[i].Radius) / (points[i + 1].Along - points[i].Along);
        }
        var slopes = new float[n];
        slopes[0] = secants[0];
        slopes[n - 1] = secants[n - 2];
        for (var i = 1; i < n - 1; i++)
        {
            slopes[i] = secants[i - 1] * secants[i] <= 0f ? 0f : (secants[i - 1] + secants[i]) / 2f;
        }
        for (var i = 0; i < n - 1; i++)
        {
            if (secants[i] == 0f)
            {
                slopes[i] = 0f;
                slopes[i + 1] = 0f;
                continue;
            }
            var a = slopes[i] / secants[i];
            var b = slopes[i + 1] / secants[i];
            var length = (a * a) + (b * b);
            if (length > 9f)
            {
                var scale = 3f / MathF.Sqrt(length);
                slopes[i] = scale * a * secants[i];
                slopes[i + 1] = scale * b * secants[i];
            }
        }
        return slopes;
    }
}
