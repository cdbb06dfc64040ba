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
}
