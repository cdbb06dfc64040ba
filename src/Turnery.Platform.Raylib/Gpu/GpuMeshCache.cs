using System.Numerics;
using Turnery.Platform.Logging;
using Mesh = Turnery.Platform.Rendering.Mesh;

namespace Turnery.Platform.Raylib.Gpu;

/// <summary>
/// GPU copies of the game's meshes, kept in step with their versions: changed positions, normals or uvs
/// are re-sent in place at most once a frame, a new topology uploads the mesh afresh. Indices are 16-bit,
/// so a mesh of more than 65,535 vertices is refused with an error. Copies not drawn for a while are freed.
/// </summary>
public sealed class GpuMeshCache(Log log) : IDisposable
{
    public const int MaximumVertices = ushort.MaxValue;

    private const long FramesBeforeRelease = 600;

    private readonly Dictionary<Mesh, GpuMesh> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, int> _refused = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _released = [];
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>The GPU mesh ready to draw, or none when the mesh is empty or cannot be drawn.</summary>
    public Raylib_cs.Mesh? Get(Mesh mesh)
    {
        if (mesh.VertexCount == 0 || mesh.Triangles.Length == 0)
        {
            return null;
        }
        if (mesh.VertexCount > MaximumVertices)
        {
            if (!_refused.TryGetValue(mesh, out var version) || version != mesh.TopologyVersion)
            {
                _refused[mesh] = mesh.TopologyVersion;
                log.Error($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; at most {MaximumVertices} can be drawn, so it is not drawn.");
            }
            return null;
        }
        if (_entries.TryGetValue(mesh, out var entry) && entry.TopologyVersion != mesh.TopologyVersion)
        {
            entry.Dispose();
            _entries.Remove(mesh);
            entry = null;
        }
        if (entry is null)
        {
            entry = new GpuMesh(mesh);
            _entries[mesh] = entry;
        }
        else if (entry.LastSyncFrame != _frame)
        {
            entry.Refresh(mesh);
        }
        entry.LastSyncFrame = _frame;
        return entry.Mesh;
    }

    /// <summary>Ends a frame: frees the copies of meshes nothing has drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        _released.Clear();
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastSyncFrame > FramesBeforeRelease)
            {
                entry.Dispose();
                _released.Add(mesh);
            }
        }
        foreach (var mesh in _released)
        {
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Dispose();
        }
        _entries.Clear();
    }

    /// <summary>One uploaded mesh and the versions it holds.</summary>
    private sealed class GpuMesh : IDisposable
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
}
