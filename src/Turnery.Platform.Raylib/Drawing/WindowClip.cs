using Raylib_cs;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// The block of the window a frame's drawing is cut to (the frame's damage), held as the scissor while the
/// window is drawn into. Drawing into a picture of its own (a kept picture, the interface's layer) happens
/// between <see cref="Suspend"/> and <see cref="Resume"/>: the picture is not the window, and what it holds
/// outside the block is just as wanted.
/// </summary>
public sealed class WindowClip
{
    /// <summary>Window pixels (from the bottom-left) the frame draws into; none for the whole window.</summary>
    public UiPixelRect? Rect { get; private set; }

    /// <summary>Cuts the window's drawing to <paramref name="rect"/> from now on, or lets it reach everywhere when none.</summary>
    public void Set(UiPixelRect? rect)
    {
        Rect = rect;
        Resume();
    }

    /// <summary>Stops cutting, for drawing into a picture of its own.</summary>
    public static void Suspend()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Cuts the window's drawing to <see cref="Rect"/> again (everything batched so far is drawn first).</summary>
    public void Resume()
    {
        Rlgl.DrawRenderBatchActive();
        if (Rect is { } rect)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(rect.Left, rect.Bottom, rect.Width, rect.Height);
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }
}
