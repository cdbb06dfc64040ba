using System.Runtime.InteropServices;
using Raylib_cs;
using Turnery.Platform.Raylib.Gpu;
using Turnery.Platform.Rendering;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Draws the world's base: the backdrop (mesh renderers whose shader declares itself one, see
/// <see cref="ShaderSource.DeclaresBackdrop"/>) and the opaque meshes that stand still in front of it
/// (<see cref="MeshRenderer.IsStatic"/>). They are drawn once, with the background colour, into a
/// <see cref="KeptPicture"/>, and each frame only that picture is laid down, behind everything else; the
/// still meshes then go into the depth alone, so they go on hiding what passes behind them. The picture is
/// drawn again when the window's size, the view, or any of its renderers' state changes. A software
/// renderer would otherwise shade all of it every frame and then paint most of the backdrop over. A
/// multisampled window keeps only the backdrop: without its samples, the kept meshes' edges would show jagged.
/// </summary>
public sealed class BaseLayerPass : IDrawPass, IDisposable
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<MeshRenderer> _still = [];
    private readonly List<MeshRendererState> _current = [];
    private readonly List<MeshRendererState> _drawn = [];
    private readonly MeshDrawer _drawer = new();
    private readonly DepthOnlyDrawer _depth = new();
    private readonly KeptPicture _picture = new();
    private (int Width, int Height, WorldView View, Rendering.Color Background) _drawnView;

    public DrawStage Stage => DrawStage.World;

    /// <summary>Whether this pass draws <paramref name="renderer"/>, whose shader is <paramref name="program"/>, so the others leave it alone.</summary>
    public static bool Takes(MeshRenderer renderer, ShaderProgram program, DrawContext context) =>
        program.IsBackdrop || (renderer.IsStatic && renderer.SortingOrder == DrawOrder.OpaqueOrder && !context.Multisampled);

    public void Draw(DrawContext context)
    {
        context.Engine.CollectActive(_renderers);
        _current.Clear();
        _still.Clear();
        foreach (var renderer in _renderers)
        {
            if (renderer.Mesh is not null && renderer.Material is not null && context.Shaders.Get(renderer.Material.ShaderName) is var program && Takes(renderer, program, context))
            {
                _current.Add(MeshRendererState.Of(renderer));
                if (!program.IsBackdrop)
                {
                    _still.Add(renderer);
                }
            }
        }
        if (_current.Count == 0)
        {
            Release();
            return;
        }
        (int Width, int Height, WorldView View, Rendering.Color Background) view = (GetRenderWidth(), GetRenderHeight(), context.View, context.Camera?.BackgroundColor ?? Rendering.Color.Black);
        if (_picture.IsEmpty || _drawnView != view || !CollectionsMarshal.AsSpan(_current).SequenceEqual(CollectionsMarshal.AsSpan(_drawn)))
        {
            Redraw(context, view.Width, view.Height, view.Background);
            _drawnView = view;
            _drawn.Clear();
            _drawn.AddRange(_current);
        }
        _picture.LayDown(context.Multisampled);
        _depth.Draw(_still, context);
    }

    private void Redraw(DrawContext context, int width, int height, Rendering.Color background)
    {
        _picture.Fit(width, height);
        _picture.Begin(RaylibWindow.ToRaylib(background));
        _renderers.Clear();
        foreach (var state in _current)
        {
            if (!_still.Contains(state.Renderer))
            {
                _renderers.Add(state.Renderer);
            }
        }
        // The backdrop leaves the depth clear, as if it were not kept: whatever stands behind it still draws.
        DrawOrder.Sort(_renderers);
        Rlgl.DisableDepthMask();
        foreach (var renderer in _renderers)
        {
            _drawer.Draw(renderer, context);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _renderers.Clear();
        _renderers.AddRange(_still);
        DrawOrder.SortMeshes(_renderers);
        foreach (var renderer in _renderers)
        {
            _drawer.Draw(renderer, context);
        }
        _picture.End(context.Clip);
    }

    private void Release()
    {
        _picture.Release();
        _drawn.Clear();
    }

    public void Dispose()
    {
        Release();
        _drawer.Dispose();
        _depth.Dispose();
    }
}
