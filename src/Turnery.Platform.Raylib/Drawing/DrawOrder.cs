using System.Buffers;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// The order world renderers draw in: by <see cref="Renderer.SortingOrder"/>, then far before near (larger z
/// first, as the camera looks along +z), then in scene order. Blending over what is already drawn needs
/// back to front. Meshes of order 0, the opaque world, go near to far instead: depth testing decides what
/// shows either way, and drawn first the near ones spare the shading of everything they hide.
/// </summary>
public static class DrawOrder
{
    public const int OpaqueOrder = 0;

    public static void Sort<T>(List<T> renderers) where T : Renderer => Sort(renderers, opaqueNearFirst: false);

    public static void SortMeshes(List<MeshRenderer> renderers) => Sort(renderers, opaqueNearFirst: true);

    private static void Sort<T>(List<T> renderers, bool opaqueNearFirst) where T : Renderer
    {
        var count = renderers.Count;
        // Rented, so sorting every frame leaves nothing for the collector.
        var keyed = ArrayPool<(T Renderer, int Order, float Depth, int Index)>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
        {
            var depth = renderers[i].Transform.Position.Z;
            var order = renderers[i].SortingOrder;
            keyed[i] = (renderers[i], order, opaqueNearFirst && order == OpaqueOrder ? -depth : depth, i);
        }
        var span = keyed.AsSpan(0, count);
        span.Sort(static (a, b) =>
        {
            var byOrder = a.Order.CompareTo(b.Order);
            if (byOrder != 0)
            {
                return byOrder;
            }
            var byDepth = b.Depth.CompareTo(a.Depth);
            return byDepth != 0 ? byDepth : a.Index.CompareTo(b.Index);
        });
        for (var i = 0; i < count; i++)
        {
            renderers[i] = span[i].Renderer;
        }
        ArrayPool<(T, int, float, int)>.Shared.Return(keyed, clearArray: true);
    }
}
