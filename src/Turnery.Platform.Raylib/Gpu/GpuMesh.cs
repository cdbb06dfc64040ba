using System.Numerics;

using Mesh = Turnery.Platform.Rendering.Mesh;

namespace Turnery.Platform.Raylib.Gpu;

/// <summary>
/// One uploaded mesh and the versions it holds. raylib draws meshes with 16-bit indices, so a mesh of more
/// vertices goes up as several parts drawn one after another; splitting keeps raylib's own mesh drawing
/// (shader locations, material maps) instead of re-creating it over 32-bit element buffers.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    private const int PositionsBuffer = 0;
    private const int UvsBuffer = 1;
    private const int NormalsBuffer = 2;

    private readonly IReadOnlyList<MeshPart> _layout;
    private readonly Raylib_cs.Mesh[] _parts;
    private readonly Vector3[] _scratch3;
    private readonly Vector2[] _scratch2;
    private int _positionsVersion;
    private int _normalsVersion;
    private int _uvsVersion;

    public GpuMesh(Mesh source)
    {
        _layout = MeshSplitter.Split(source.Triangles, source.VertexCount);
        var largest = _layout.Max(p => p.VertexCount);
        _scratch3 = new Vector3[largest];
        _scratch2 = new Vector2[largest];
        _parts = new Raylib_cs.Mesh[_layout.Count];
        for (var i = 0; i < _layout.Count; i++)
        {
            _parts[i] = Upload(_layout[i], source);
        }
        TopologyVersion = source.TopologyVersion;
        _positionsVersion = source.PositionsVersion;
        _normalsVersion = source.NormalsVersion;
        _uvsVersion = source.UvsVersion;
    }

    /// <summary>The parts to draw, together making the whole mesh.</summary>
    public ReadOnlySpan<Raylib_cs.Mesh> Parts => _parts;

    public int TopologyVersion { get; }

    /// <summary>Re-sends what changed since the last upload; nothing when the versions are the same.</summary>
    public void Refresh(Mesh source)
    {
        Update(PositionsBuffer, source.Positions, _scratch3, ref _positionsVersion, source.PositionsVersion);
        Update(NormalsBuffer, source.Normals, _scratch3, ref _normalsVersion, source.NormalsVersion);
        Update(UvsBuffer, source.Uvs, _scratch2, ref _uvsVersion, source.UvsVersion);
    }

    private void Update<T>(int buffer, ReadOnlySpan<T> values, T[] scratch, ref int heldVersion, int version)
        where T : unmanaged
    {
        if (heldVersion == version)
        {
            return;
        }
        for (var i = 0; i < _parts.Length; i++)
        {
            Raylib_cs.Raylib.UpdateMeshBuffer(_parts[i], buffer, _layout[i].Select(values, scratch), 0);
        }
        heldVersion = version;
    }

    private Raylib_cs.Mesh Upload(MeshPart part, Mesh source)
    {
        var mesh = new Raylib_cs.Mesh(part.VertexCount, part.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        part.Select<Vector3>(source.Positions, _scratch3).CopyTo(mesh.VerticesAs<Vector3>());
        part.Select<Vector3>(source.Normals, _scratch3).CopyTo(mesh.NormalsAs<Vector3>());
        part.Select<Vector2>(source.Uvs, _scratch2).CopyTo(mesh.TexCoordsAs<Vector2>());
        part.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib_cs.Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var part in _parts)
        {
            Raylib_cs.Raylib.UnloadMesh(part);
        }
    }
}
