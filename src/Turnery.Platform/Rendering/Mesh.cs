using System.Numerics;

namespace Turnery.Platform.Rendering;

/// <summary>
/// Triangle geometry kept on the CPU. Positions, normals and uvs are read and written in place through
/// their spans; after writing, mark the channel changed and a backend uploads it once in the next draw.
/// </summary>
public sealed class Mesh(string name = "")
{
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private int[] _triangles = [];

    public string Name { get; } = name;

    public int VertexCount => _positions.Length;

    public Span<Vector3> Positions => _positions;

    public Span<Vector3> Normals => _normals;

    public Span<Vector2> Uvs => _uvs;

    /// <summary>Vertex indices, three per triangle, counter-clockwise seen from the front.</summary>
    public ReadOnlySpan<int> Triangles => _triangles;

    /// <summary>Raised when the vertex count or the triangles change: everything must be sent again.</summary>
    public int TopologyVersion { get; private set; }

    public int PositionsVersion { get; private set; }

    public int NormalsVersion { get; private set; }

    public int UvsVersion { get; private set; }

    /// <summary>Replaces the whole geometry; every array must have one entry per vertex.</summary>
    public void SetGeometry(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] triangles)
    {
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
        TopologyVersion++;
        PositionsVersion++;
        NormalsVersion++;
        UvsVersion++;
    }

    public void MarkPositionsChanged() => PositionsVersion++;

    public void MarkNormalsChanged() => NormalsVersion++;

    public void MarkUvsChanged() => UvsVersion++;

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
