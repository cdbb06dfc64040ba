using Raylib_cs;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Draws see-through world renderers in <see cref="DrawOrder"/>: depth is tested (the log hides what is
/// behind it) but not written, and both faces show, so overlapping images never cut holes in each other.
/// </summary>
public static class SeeThroughBatch
{
    /// <summary>Draws each renderer with <paramref name="draw"/>; the state is passed through so the drawing needs no closure each frame.</summary>
    public static void Draw<T, TState>(List<T> renderers, TState state, Action<T, TState> draw) where T : Renderer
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
            draw(renderer, state);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
