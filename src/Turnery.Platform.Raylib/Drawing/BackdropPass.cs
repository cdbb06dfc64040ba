using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Turnery.Platform.Rendering;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Draws the world's backdrop: the mesh renderers whose shader declares itself one (see
/// <see cref="Gpu.ShaderSource.DeclaresBackdrop"/>). They are drawn once, with the background colour, into a
/// texture the size of the window, and each frame only that texture is laid down, behind everything else.
/// The texture is drawn again when the window's size, the view, or any backdrop's placement, mesh or
/// material changes. A software renderer would otherwise shade the whole backdrop every frame and then
/// paint most of it over. The picture is copied into the window by a framebuffer blit, which a software
/// renderer does as a plain copy; only a multisampled window, which cannot take a blit from a plain
/// texture, gets it as a drawn quad.
/// </summary>
public sealed class BackdropPass : IDrawPass, IDisposable
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<BackdropState> _current = [];
    private readonly List<BackdropState> _drawn = [];
    private readonly MeshDrawer _drawer = new();
    private RenderTexture2D _target;
    private (int Width, int Height, WorldView View, Rendering.Color Background) _drawnView;

    public DrawStage Stage => DrawStage.World;

    public void Draw(DrawContext context)
    {
        context.Engine.CollectActive(_renderers);
        _current.Clear();
        foreach (var renderer in _renderers)
        {
            if (renderer.Mesh is not null && renderer.Material is not null && context.Shaders.Get(renderer.Material.ShaderName).IsBackdrop)
            {
                _current.Add(BackdropState.Of(renderer));
            }
        }
        if (_current.Count == 0)
        {
            Release();
            return;
        }
        (int Width, int Height, WorldView View, Rendering.Color Background) view = (GetRenderWidth(), GetRenderHeight(), context.View, context.Camera?.BackgroundColor ?? Rendering.Color.Black);
        if (_target.Id == 0 || _drawnView != view || !CollectionsMarshal.AsSpan(_current).SequenceEqual(CollectionsMarshal.AsSpan(_drawn)))
        {
            Redraw(context, view.Width, view.Height, view.Background);
            _drawnView = view;
            _drawn.Clear();
            _drawn.AddRange(_current);
        }
        if (context.Multisampled)
        {
            LayDown();
        }
        else
        {
            CopyDown();
        }
    }

    private void Redraw(DrawContext context, int width, int height, Rendering.Color background)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = LoadRenderTexture(width, height);
        }
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        BeginTextureMode(_target);
        // Entering the texture resets the matrices to its own 2D view; the world's are wanted.
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        ClearBackground(RaylibWindow.ToRaylib(background));
        _renderers.Clear();
        foreach (var state in _current)
        {
            _renderers.Add(state.Renderer);
        }
        DrawOrder.Sort(_renderers);
        foreach (var renderer in _renderers)
        {
            _drawer.Draw(renderer, context);
        }
        EndTextureMode();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    /// <summary>The kept picture copied over the window's colour (the depth stays cleared), so everything else draws over it.</summary>
    private void CopyDown()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        var width = _target.Texture.Width;
        var height = _target.Texture.Height;
        rlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>The kept picture drawn over the whole window, without depth, so everything else draws over it.</summary>
    private void LayDown()
    {
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Counter-clockwise across the window; the texture's row 0 is the window's bottom row.
        Corner(-1f, -1f, 0f, 0f);
        Corner(1f, -1f, 1f, 0f);
        Corner(1f, 1f, 1f, 1f);
        Corner(-1f, 1f, 0f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    // The binding's own declaration of this function takes no arguments, unlike the library's.
    [DllImport(Raylib_cs.Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl)]
    private static extern void rlBlitFramebuffer(int sourceX, int sourceY, int sourceWidth, int sourceHeight, int destinationX, int destinationY, int destinationWidth, int destinationHeight, int bufferMask);

    private static void Corner(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private void Release()
    {
        if (_target.Id != 0)
        {
            UnloadRenderTexture(_target);
            _target = default;
        }
        _drawn.Clear();
    }

    public void Dispose()
    {
        Release();
        _drawer.Dispose();
    }
}
