using System.Numerics;
using Turnery.Platform.Rendering;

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

    public GpuMesh(Mesh source)
    {
        _layout = MeshSplitter.Split(source.Triangles[..(3 * source.DrawnTriangleCount)], source.VertexCount);
        var largest = _layout.Max(p => p.VertexCount);
        _scratch3 = new Vector3[largest];
        _scratch2 = new Vector2[largest];
        _parts = new Raylib_cs.Mesh[_layout.Count];
        for (var i = 0; i < _layout.Count; i++)
        {
            _parts[i] = Upload(_layout[i], source);
        }
        TopologyVersion = source.TopologyVersion;
        // Everything just went up whole.
        source.TakeChanges();
    }

    /// <summary>The parts to draw, together making the whole mesh.</summary>
    public ReadOnlySpan<Raylib_cs.Mesh> Parts => _parts;

    public int TopologyVersion { get; }

    /// <summary>Re-sends the ranges marked changed since the last upload, into the parts that hold them; nothing when none.</summary>
    public void Refresh(Mesh source)
    {
        var (positions, normals, uvs) = source.TakeChanges();
        Update(PositionsBuffer, source.Positions, _scratch3, positions);
        Update(NormalsBuffer, source.Normals, _scratch3, normals);
        Update(UvsBuffer, source.Uvs, _scratch2, uvs);
    }

    private unsafe void Update<T>(int buffer, ReadOnlySpan<T> values, T[] scratch, VertexRange changed)
        where T : unmanaged
    {
        for (var i = 0; i < _parts.Length && !changed.IsEmpty; i++)
        {
            var local = _layout[i].LocalRange(changed);
            if (!local.IsEmpty)
            {
                Raylib_cs.Raylib.UpdateMeshBuffer(_parts[i], buffer, _layout[i].Select(values, scratch, local), local.Start * sizeof(T));
            }
        }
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
