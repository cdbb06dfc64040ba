using System.Numerics;

using Mesh = Turnery.Platform.Rendering.Mesh;

namespace Turnery.Platform.Raylib.Gpu;

/// <summary>One uploaded mesh and the versions it holds.</summary>
internal sealed class GpuMesh : IDisposable
{
    private const int PositionsBuffer = 0;
    private const int UvsBuffer = 1;
    private const int NormalsBuffer = 2;

    private Raylib_cs.Mesh _mesh;
    private int _positionsVersion;
    private int _normalsVersion;
    private int _uvsVersion;

    public GpuMesh(Mesh source)
    {
        _mesh = new Raylib_cs.Mesh(source.VertexCount, source.Triangles.Length / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocIndices();
        source.Positions.CopyTo(_mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(_mesh.NormalsAs<Vector3>());
        source.Uvs.CopyTo(_mesh.TexCoordsAs<Vector2>());
        var indices = _mesh.IndicesAs<ushort>();
        var triangles = source.Triangles;
        for (var i = 0; i < triangles.Length; i++)
        {
            indices[i] = (ushort)triangles[i];
        }
        Raylib_cs.Raylib.UploadMesh(ref _mesh, true);
        TopologyVersion = source.TopologyVersion;
        _positionsVersion = source.PositionsVersion;
        _normalsVersion = source.NormalsVersion;
        _uvsVersion = source.UvsVersion;
    }

    public Raylib_cs.Mesh Mesh => _mesh;

    public int TopologyVersion { get; }

    public long LastSyncFrame { get; set; }

    public void Refresh(Mesh source)
    {
        if (_positionsVersion != source.PositionsVersion)
        {
            Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, PositionsBuffer, (ReadOnlySpan<Vector3>)source.Positions, 0);
            _positionsVersion = source.PositionsVersion;
        }
        if (_normalsVersion != source.NormalsVersion)
        {
            Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, NormalsBuffer, (ReadOnlySpan<Vector3>)source.Normals, 0);
            _normalsVersion = source.NormalsVersion;
        }
        if (_uvsVersion != source.UvsVersion)
        {
            Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, UvsBuffer, (ReadOnlySpan<Vector2>)source.Uvs, 0);
            _uvsVersion = source.UvsVersion;
        }
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadMesh(_mesh);
}
