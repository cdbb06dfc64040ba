using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// A picture the size of the window, drawn once and laid into the window each frame until it is stale.
/// Laying it down is a framebuffer blit, which a software renderer does as a plain copy; only a
/// multisampled window, which cannot take a blit from a plain texture, gets it as a drawn quad.
/// </summary>
public sealed class KeptPicture : IDisposable
{
    private RenderTexture2D _target;

    public bool IsEmpty => _target.Id == 0;

    public Texture2D Texture => _target.Texture;

    /// <summary>Makes the picture <paramref name="width"/> by <paramref name="height"/>; what it held is lost when the size changes.</summary>
    public void Fit(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }
        Release();
        _target = LoadRenderTexture(width, height);
    }

    /// <summary>Starts drawing into the picture with the world's matrices, cleared to <paramref name="clear"/>; the window's clip stays off until <see cref="End"/>.</summary>
    public void Begin(Raylib_cs.Color clear)
    {
        WindowClip.Suspend();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        BeginTextureMode(_target);
        // Entering the texture resets the matrices to its own 2D view; the world's are wanted.
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        ClearBackground(clear);
    }

    /// <summary>Goes back to drawing into the window, its matrices as <see cref="Begin"/> found them, cut to <paramref name="clip"/> again.</summary>
    public void End(WindowClip clip)
    {
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        EndTextureMode();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        clip.Resume();
    }

    /// <summary>The picture over the window's colour within its clip (the depth is left as it is), so everything else draws over it.</summary>
    public void LayDown(bool multisampled)
    {
        if (multisampled)
        {
            DrawOver();
        }
        else
        {
            Blit(_target.Id, 0);
        }
    }

    /// <summary>Takes the window's colour as it stands into the picture (a multisampled window's is resolved on the way), all of it whatever the window's clip.</summary>
    public void TakeFromWindow(WindowClip clip)
    {
        WindowClip.Suspend();
        Blit(0, _target.Id);
        clip.Resume();
    }

    private void Blit(uint from, uint to)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        var width = _target.Texture.Width;
        var height = _target.Texture.Height;
        rlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    private void DrawOver()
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

    private static void Corner(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    // The binding's own declaration of this function takes no arguments, unlike the library's.
    [DllImport(Raylib_cs.Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl)]
    private static extern void rlBlitFramebuffer(int sourceX, int sourceY, int sourceWidth, int sourceHeight, int destinationX, int destinationY, int destinationWidth, int destinationHeight, int bufferMask);

    public void Release()
    {
        if (_target.Id != 0)
        {
            UnloadRenderTexture(_target);
            _target = default;
        }
    }

    public void Dispose() => Release();
}
