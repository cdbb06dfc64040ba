using Turnery.Platform.Rendering;

namespace Turnery.Content.Procedural;

/// <summary>
/// The log's side surface: a <see cref="CylinderMeshBuilder"/> cylinder with its axis along x from −1.5 to
/// +1.5, radius 1 and radial normals. Rings are evenly spaced, two per slice interval, so every slice (also
/// under rounding) holds at least one ring. The ends are open; the lathe's stocks hide them.
/// </summary>
public static class LogMeshBuilder
{
    public const float HalfLength = 1.5f;

    /// <summary>Segments around the log: enough for a round silhouette and smooth light.</summary>
    public const int DefaultSegments = 40;

    public static int RingCountFor(int slices) => 2 * (slices - 1) + 1;

    public static Mesh Build(int slices, int segments = DefaultSegments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slices, 2);
        return CylinderMeshBuilder.Build(1f, 2f * HalfLength, segments, RingCountFor(slices), "Log");
    }

    /// <summary>
    /// As <see cref="Build"/>, for a log watched from in front (from −z) that never turns in space, as on the
    /// lathe, where the wood turns in its shader: the triangles with a corner on the near half (z < 0) come first
    /// and only they are drawn. The far half stays in the mesh, so cuts, exports and bounds see the whole log.
    /// </summary>
    public static Mesh BuildSeenFromFront(int slices, int segments = DefaultSegments)
    {
        var mesh = Build(slices, segments);
        var positions = mesh.Positions;
        var triangles = mesh.Triangles;
        var near = new List<int>(triangles.Length / 2 + 6 * slices);
        var far = new List<int>(triangles.Length / 2);
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            // The silhouette lies at z = 0: a triangle with no corner nearer than that is on the far side.
            var seen = Math.Min(positions[a].Z, Math.Min(positions[b].Z, positions[c].Z)) < -1e-4f;
            (seen ? near : far).AddRange([a, b, c]);
        }
        var drawn = near.Count / 3;
        near.AddRange(far);
        mesh.SetGeometry(mesh.Positions.ToArray(), mesh.Normals.ToArray(), mesh.Uvs.ToArray(), [.. near], drawn);
        return mesh;
    }
}
