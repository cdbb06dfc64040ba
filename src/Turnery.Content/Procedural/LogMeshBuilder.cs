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
    /// As <see cref="Build"/>, drawing only the near half: on the lathe the log never turns in space (its wood
    /// turns in its shader), so its far half never shows. Cuts, exports and bounds still see the whole log.
    /// </summary>
    public static Mesh BuildSeenFromFront(int slices, int segments = DefaultSegments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slices, 2);
        return CylinderMeshBuilder.Build(1f, 2f * HalfLength, segments, RingCountFor(slices), "Log", nearHalfOnly: true);
    }
}
