using System.Numerics;
using Raylib_cs;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// The interface's picture, kept in a texture the size of the window and laid over the world each frame.
/// It holds colour already multiplied by its alpha: drawn into it, each graphic's colour is blended as it
/// would be over the window, while the alpha gathers how much of what lies under the interface still shows.
/// Laid down as (colour + window × (1 − alpha)), it gives what drawing the graphics straight onto the window
/// gives, translucent panels and text edges alike (to the rounding of the eight-bit channels).
/// </summary>
public sealed class UiLayer : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D _target;

    /// <summary>
    /// Starts drawing into the picture, for a window of this size (a new size starts a new picture, which
    /// is all to be cleared). Blocks are cleared with <see cref="Clear"/> and drawn again within the scissor;
    /// the window's clip stays off until <see cref="EndRedraw"/>.
    /// </summary>
    public void BeginRedraw(int width, int height)
    {
        WindowClip.Suspend();
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = LoadRenderTexture(width, height);
        }
        Rlgl.DrawRenderBatchActive();
        BeginTextureMode(_target);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Clears what the scissor holds (set to the block being drawn again) to nothing.</summary>
    public static void Clear() => ClearBackground(new Color(0, 0, 0, 0));

    /// <summary>Goes back to drawing into the window, cut to <paramref name="clip"/> again.</summary>
    public void EndRedraw(WindowClip clip)
    {
        EndBlendMode();
        EndTextureMode();
        clip.Resume();
    }

    /// <summary>Lays the picture over the window in <paramref name="bands"/> only (within the window's clip); the rest of it is empty.</summary>
    public void LayDown(ReadOnlySpan<UiPixelRect> bands)
    {
        if (_target.Id == 0 || bands.IsEmpty)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        float width = _target.Texture.Width;
        float height = _target.Texture.Height;
        foreach (var band in bands)
        {
            // Counter-clockwise; the texture's row 0 is the window's bottom row, as the bands count them.
            Corner(band.Left / width, band.Bottom / height);
            Corner(band.Right / width, band.Bottom / height);
            Corner(band.Right / width, band.Top / height);
            Corner(band.Left / width, band.Top / height);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        EndBlendMode();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    private static void Corner(float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(u * 2f - 1f, v * 2f - 1f);
    }

    private void Release()
    {
        if (_target.Id != 0)
        {
            UnloadRenderTexture(_target);
            _target = default;
        }
    }

    public void Dispose() => Release();
}
