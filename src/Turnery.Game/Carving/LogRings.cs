using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving;

/// <summary>
/// How the log mesh's rings stand over the wood's slices. The vertices that share an x (axis from −1.5 to
/// +1.5) form a ring; each ring stands for the slices whose centres lie nearer to it than to any other
/// ring, or, where rings are denser than slices, for the one slice nearest it. So every slice has at least
/// one ring as long as the mesh has a vertex, and the mesh may be far coarser than the wood. Both ways are
/// contiguous runs: ring r stands for slices <see cref="FirstSlice"/>..<see cref="LastSlice"/>, slice k has
/// the rings <see cref="FirstRing"/>..<see cref="LastRing"/>.
/// </summary>
public sealed class LogRings
{
    private readonly int[] _vertices;
    private readonly int[] _ringStart;
    private readonly float[] _ringX;
    private readonly int[] _firstSlice;
    private readonly int[] _lastSlice;
    private readonly int[] _firstRing;
    private readonly int[] _lastRing;

    public LogRings(ReadOnlySpan<Vector3> positions, int sliceCount)
    {
        (_vertices, _ringStart, _ringX) = GroupByX(positions);
        var rings = _ringX.Length;
        _firstSlice = new int[rings];
        _lastSlice = new int[rings];
        _firstRing = new int[Math.Max(sliceCount, 0)];
        _lastRing = new int[_firstRing.Length];
        Array.Fill(_firstRing, -1);
        Array.Fill(_lastRing, -1);
        if (sliceCount < 1)
        {
            return;
        }
        for (var r = 0; r < rings; r++)
        {
            (_firstSlice[r], _lastSlice[r]) = SlicesNearest(r, sliceCount);
            for (var k = _firstSlice[r]; k <= _lastSlice[r]; k++)
            {
                _firstRing[k] = _firstRing[k] < 0 ? r : _firstRing[k];
                _lastRing[k] = r;
            }
        }
    }

    public int RingCount => _ringX.Length;

    public int SliceCount => _firstRing.Length;

    public int FirstSlice(int ring) => _firstSlice[ring];

    public int LastSlice(int ring) => _lastSlice[ring];

    /// <summary>The first ring that stands for slice k; −1 when none does (a mesh with no vertex).</summary>
    public int FirstRing(int slice) => _firstRing[slice];

    public int LastRing(int slice) => _lastRing[slice];

    /// <summary>The ring's x in the mesh's frame.</summary>
    public float X(int ring) => _ringX[ring];

    /// <summary>The ring's vertices in increasing order.</summary>
    public ReadOnlySpan<int> Vertices(int ring) => _vertices.AsSpan(_ringStart[ring], _ringStart[ring + 1] - _ringStart[ring]);

    /// <summary>The vertices of every ring that stands for slice k, ring after ring; none when no ring does.</summary>
    public ReadOnlySpan<int> VerticesOfSlice(int slice)
    {
        var first = _firstRing[slice];
        return first < 0 ? [] : _vertices.AsSpan(_ringStart[first], _ringStart[_lastRing[slice] + 1] - _ringStart[first]);
    }

    /// <summary>The span of vertex indices from the ring's lowest to its highest.</summary>
    public VertexRange Span(int ring)
    {
        var vertices = Vertices(ring);
        return VertexRange.Between(vertices[0], vertices[^1] + 1);
    }

    /// <summary>Where slice coordinates put x: slice k's centre at k, the log's ends at 0 and count − 1.</summary>
    private static double Along(float x, int sliceCount) => (x + 1.5) / 3.0 * (sliceCount - 1);

    /// <summary>The slices whose centres lie in the ring's cell, halfway to each neighbour; the nearest slice when none does.</summary>
    private (int First, int Last) SlicesNearest(int ring, int sliceCount)
    {
        var at = Along(_ringX[ring], sliceCount);
        var from = ring == 0 ? double.NegativeInfinity : (Along(_ringX[ring - 1], sliceCount) + at) / 2.0;
        var to = ring == _ringX.Length - 1 ? double.PositiveInfinity : (at + Along(_ringX[ring + 1], sliceCount)) / 2.0;
        var first = (int)Math.Clamp(Math.Ceiling(from), 0, sliceCount - 1);
        var last = (int)Math.Clamp(Math.Ceiling(to) - 1, 0, sliceCount - 1);
        if (first <= last && first >= from && last < to)
        {
            return (first, last);
        }
        var nearest = (int)Math.Clamp(Math.Floor(at + 0.5), 0, sliceCount - 1);
        return (nearest, nearest);
    }

    /// <summary>The vertex indices sorted by x, ring after ring (each ring's in increasing order), where each ring starts, and each ring's x.</summary>
    private static (int[] Vertices, int[] RingStart, float[] RingX) GroupByX(ReadOnlySpan<Vector3> positions)
    {
        var xs = new float[positions.Length];
        var vertices = new int[positions.Length];
        for (var j = 0; j < positions.Length; j++)
        {
            xs[j] = positions[j].X;
            vertices[j] = j;
        }
        Array.Sort(xs, vertices);
        var starts = new List<int>();
        var ringX = new List<float>();
        for (var j = 0; j < xs.Length; j++)
        {
            if (j == 0 || xs[j] != xs[j - 1])
            {
                starts.Add(j);
                ringX.Add(xs[j]);
            }
        }
        starts.Add(xs.Length);
        for (var r = 0; r < ringX.Count; r++)
        {
            Array.Sort(vertices, starts[r], starts[r + 1] - starts[r]);
        }
        return (vertices, [.. starts], [.. ringX]);
    }
}
