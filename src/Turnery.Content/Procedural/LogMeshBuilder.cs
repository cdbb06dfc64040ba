using Turnery.Platform.Rendering;

namespace Turnery.Content.Procedural;

/// <summary>
/// The log's side surface: a <see cref="CylinderMeshBuilder"/> cylinder with its axis along x from −1.5 to
/// +1.5, radius 1 and radial normals. Rings are evenly spaced, one at each slice's centre up to
/// <see cref="MaximumRings"/>; a finer log shares each ring among a few slices (the wood moves a ring to the
/// deepest of them), so what the log costs to draw does not grow with the wood's detail. The ends are open;
/// the lathe's stocks hide them.
/// </summary>
public static class LogMeshBuilder
{
    public const float HalfLength = 1.5f;

    /// <summary>Segments around the log: enough for a round silhouette and smooth light.</summary>
    public const int DefaultSegments = 40;

    /// <summary>
    /// The most rings a log is drawn with. The log is at most about 1000 px long (a 1920x1080 window), so 256
    /// rings stand under 4 px apart, finer than a carved step shows; the game's 256 slices get one ring each.
    /// Every ring costs its segments' triangles on every frame, the largest part of the lathe's drawing.
    /// </summary>
    public const int MaximumRings = 256;

    public static int RingCountFor(int slices) => Math.Min(slices, MaximumRings);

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
