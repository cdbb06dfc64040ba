using System.Numerics;

namespace Turnery.Platform.Rendering;

/// <summary>
/// Triangle geometry kept on the CPU. Positions, normals and uvs are read and written in place through
/// their spans; after writing, mark the channel changed (all of it, or the range written) and a backend
/// uploads what changed once in the next draw. Each channel keeps one changed range, the union of every
/// range marked since the backend last took them.
/// </summary>
public sealed class Mesh(string name = "")
{
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private int[] _triangles = [];
    private VertexRange _changedPositions;
    private VertexRange _changedNormals;
    private VertexRange _changedUvs;

    public string Name { get; } = name;

    public int VertexCount => _positions.Length;

    public Span<Vector3> Positions => _positions;

    public Span<Vector3> Normals => _normals;

    public Span<Vector2> Uvs => _uvs;

    /// <summary>Vertex indices, three per triangle, counter-clockwise seen from the front.</summary>
    public ReadOnlySpan<int> Triangles => _triangles;

    /// <summary>
    /// How many of the triangles, from the first, a renderer draws. The rest stay part of the mesh's shape
    /// (its exports, its bounds) but are never seen, such as the far side of a piece that never turns in
    /// space; drawing them would cost every frame for nothing. All of them unless set with the geometry.
    /// </summary>
    public int DrawnTriangleCount { get; private set; }

    /// <summary>Raised when the vertex count or the triangles change: everything must be sent again.</summary>
    public int TopologyVersion { get; private set; }

    public int PositionsVersion { get; private set; }

    public int NormalsVersion { get; private set; }

    public int UvsVersion { get; private set; }

    /// <summary>The positions written since the changes were last taken; empty when none.</summary>
    public VertexRange ChangedPositions => _changedPositions;

    public VertexRange ChangedNormals => _changedNormals;

    public VertexRange ChangedUvs => _changedUvs;

    /// <summary>Replaces the whole geometry; every array must have one entry per vertex. <paramref name="drawnTriangles"/>: see <see cref="DrawnTriangleCount"/>.</summary>
    public void SetGeometry(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] triangles, int? drawnTriangles = null)
    {
        if (drawnTriangles is < 0 || drawnTriangles > triangles.Length / 3)
        {
            throw new ArgumentOutOfRangeException(nameof(drawnTriangles), $"{drawnTriangles} triangles cannot be drawn of {triangles.Length / 3}.");
        }
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
        {
            throw new ArgumentException("Positions, normals and uvs must have one entry per vertex.");
        }
        if (triangles.Length % 3 != 0 || triangles.Any(i => (uint)i >= (uint)positions.Length))
        {
            throw new ArgumentException("Triangles must be index triples within the vertex count.", nameof(triangles));
        }
        _positions = positions;
        _normals = normals;
        _uvs = uvs;
        _triangles = triangles;
        DrawnTriangleCount = drawnTriangles ?? triangles.Length / 3;
        TopologyVersion++;
        MarkPositionsChanged();
        MarkNormalsChanged();
        MarkUvsChanged();
    }

    public void MarkPositionsChanged() => MarkPositionsChanged(All);

    /// <summary>Marks the positions in <paramref name="written"/> changed; an empty range counts as written back unchanged, so nothing needs sending.</summary>
    public void MarkPositionsChanged(VertexRange written)
    {
        _changedPositions = _changedPositions.Union(Checked(written));
        PositionsVersion++;
    }

    public void MarkNormalsChanged() => MarkNormalsChanged(All);

    public void MarkNormalsChanged(VertexRange written)
    {
        _changedNormals = _changedNormals.Union(Checked(written));
        NormalsVersion++;
    }

    public void MarkUvsChanged() => MarkUvsChanged(All);

    public void MarkUvsChanged(VertexRange written)
    {
        _changedUvs = _changedUvs.Union(Checked(written));
        UvsVersion++;
    }

    /// <summary>Hands the changed ranges to the one who sends them (the backend) and starts afresh.</summary>
    public (VertexRange Positions, VertexRange Normals, VertexRange Uvs) TakeChanges()
    {
        var changes = (_changedPositions, _changedNormals, _changedUvs);
        _changedPositions = _changedNormals = _changedUvs = VertexRange.Empty;
        return changes;
    }

    private VertexRange All => new(0, _positions.Length);

    private VertexRange Checked(VertexRange range)
    {
        if (range.End > _positions.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(range), $"Vertices {range.Start} to {range.End - 1} are not all within the mesh's {_positions.Length}.");
        }
        return range;
    }

    /// <summary>The box around every vertex, in the mesh's own frame.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (_positions.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in _positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
