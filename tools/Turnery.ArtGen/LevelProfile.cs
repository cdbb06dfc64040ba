namespace Turnery.ArtGen;

/// <summary>
/// A turned piece's radius along the log, built left to right from segments. Positions run from 0 at the
/// log's left end to 1 at its right end; radii are fractions of the log's full radius.
/// </summary>
internal sealed class LevelProfile
{
    /// <summary>The stub left at each end where the lathe holds the piece.</summary>
    public const float EndWidth = 0.04f;
    public const float EndRadius = 0.14f;

    private readonly List<(float Start, float End, Func<float, float> Radius)> _segments = [];
    private float _position;
    private float _radius;

    private LevelProfile(float radius) => _radius = radius;

    /// <summary>A piece that starts after the left end stub with the given radius.</summary>
    public static LevelProfile Piece(float radius) => new LevelProfile(EndRadius).Flat(EndWidth).Jump(radius);

    /// <summary>Closes the piece with the right end stub.</summary>
    public LevelProfile End() => (_position < 1f - EndWidth ? Flat(1f - EndWidth) : this).Jump(EndRadius).Flat(1f);

    /// <summary>Keeps the radius up to a position.</summary>
    public LevelProfile Flat(float to) => Add(to, _radius, static (a, _, _) => a);

    /// <summary>A square shoulder: the radius changes at once.</summary>
    public LevelProfile Jump(float radius)
    {
        _radius = radius;
        return this;
    }

    /// <summary>A straight taper.</summary>
    public LevelProfile Line(float to, float radius) => Add(to, radius, static (a, b, t) => a + (b - a) * t);

    /// <summary>A smooth S-curve, level at both ends.</summary>
    public LevelProfile Ease(float to, float radius) => Add(to, radius, static (a, b, t) => a + (b - a) * (1f - MathF.Cos(MathF.PI * t)) * 0.5f);

    /// <summary>A convex quarter ellipse: steep at the smaller radius, level at the larger.</summary>
    public LevelProfile Round(float to, float radius) => Add(to, radius, static (a, b, t) => b > a
        ? a + (b - a) * MathF.Sqrt(1f - (1f - t) * (1f - t))
        : b + (a - b) * MathF.Sqrt(1f - t * t));

    /// <summary>A concave quarter ellipse: level at the smaller radius, steep at the larger.</summary>
    public LevelProfile Hollow(float to, float radius) => Add(to, radius, static (a, b, t) => b > a
        ? a + (b - a) * (1f - MathF.Sqrt(1f - t * t))
        : b + (a - b) * (1f - MathF.Sqrt(1f - (1f - t) * (1f - t))));

    /// <summary>A half-round bead standing <paramref name="height"/> above the current radius.</summary>
    public LevelProfile Bead(float to, float height) => Add(to, _radius, (a, _, t) => a + height * HalfRound(t));

    /// <summary>A half-round groove <paramref name="depth"/> below the current radius.</summary>
    public LevelProfile Cove(float to, float depth) => Add(to, _radius, (a, _, t) => a - depth * HalfRound(t));

    /// <summary>The radius at a position along the log; 0 past the last segment.</summary>
    public float RadiusAt(float position)
    {
        foreach (var (start, end, radius) in _segments)
        {
            if (position >= start && position < end)
            {
                return Math.Clamp(radius((position - start) / (end - start)), 0f, 1f);
            }
        }
        return 0f;
    }

    private LevelProfile Add(float to, float radius, Func<float, float, float, float> shape)
    {
        if (to <= _position)
        {
            throw new ArgumentException($"A segment must end after {_position}, not at {to}.", nameof(to));
        }
        var from = _radius;
        _segments.Add((_position, to, t => shape(from, radius, t)));
        _position = to;
        _radius = radius;
        return this;
    }

    private static float HalfRound(float t)
    {
        var x = 2f * t - 1f;
        return MathF.Sqrt(Math.Max(0f, 1f - x * x));
    }
}
