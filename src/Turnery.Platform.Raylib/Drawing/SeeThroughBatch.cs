using Raylib_cs;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Draws see-through world renderers in <see cref="DrawOrder"/>: depth is tested (the log hides what is
/// behind it) but not written, and both faces show, so overlapping images never cut holes in each other.
/// </summary>
public static class SeeThroughBatch
{
    public static void Draw<T>(List<T> renderers, Action<T> draw) where T : Renderer
    {
        if (renderers.Count == 0)
        {
            return;
        }
        DrawOrder.Sort(renderers);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var renderer in renderers)
        {
            draw(renderer);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
