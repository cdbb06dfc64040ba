using Turnery.Platform.Logging;

using Mesh = Turnery.Platform.Rendering.Mesh;

namespace Turnery.Platform.Raylib.Gpu;

/// <summary>
/// GPU copies of the game's meshes, kept in step with their versions: changed positions, normals or uvs
/// are re-sent in place, a new topology uploads the mesh afresh. A mesh of any size is drawn: past 16-bit
/// indices it goes up in parts. Copies not drawn for a while are freed.
/// </summary>
public sealed class GpuMeshCache(Log log) : IDisposable
{
    private readonly GpuCopies<Mesh, GpuMesh> _copies = new(static copy => copy.Dispose());

    /// <summary>The GPU parts to draw for the mesh; none when the mesh is empty.</summary>
    public ReadOnlySpan<Raylib_cs.Mesh> Get(Mesh mesh)
    {
        if (mesh.VertexCount == 0 || mesh.DrawnTriangleCount == 0)
        {
            return [];
        }
        if (_copies.TryUse(mesh, out var copy) && copy.TopologyVersion == mesh.TopologyVersion)
        {
            copy.Refresh(mesh);
        }
        else
        {
            copy = new GpuMesh(mesh);
            _copies.Set(mesh, copy);
            if (copy.Parts.Length > 1)
            {
                log.Info($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; it is drawn in {copy.Parts.Length} parts.");
            }
        }
        return copy.Parts;
    }

    /// <summary>Ends a frame: frees the copies of meshes nothing has drawn for a while.</summary>
    public void EndFrame() => _copies.EndFrame();

    public void Dispose() => _copies.Clear();
}
