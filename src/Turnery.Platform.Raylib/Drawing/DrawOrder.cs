using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// The order world renderers draw in: by <see cref="Renderer.SortingOrder"/>, then far before near (larger z
/// first, as the camera looks along +z), then in scene order. Blending over what is already drawn needs
/// back to front; opaque meshes are unaffected because depth testing decides for them.
/// </summary>
public static class DrawOrder
{
    public static void Sort<T>(List<T> renderers) where T : Renderer
    {
        var keyed = new (T Renderer, int Order, float Depth, int Index)[renderers.Count];
        for (var i = 0; i < renderers.Count; i++)
        {
            keyed[i] = (renderers[i], renderers[i].SortingOrder, renderers[i].Transform.Position.Z, i);
        }
        Array.Sort(keyed, static (a, b) =>
        {
            var byOrder = a.Order.CompareTo(b.Order);
            if (byOrder != 0)
            {
                return byOrder;
            }
            var byDepth = b.Depth.CompareTo(a.Depth);
            return byDepth != 0 ? byDepth : a.Index.CompareTo(b.Index);
        });
        for (var i = 0; i < keyed.Length; i++)
        {
            renderers[i] = keyed[i].Renderer;
        }
    }
}
