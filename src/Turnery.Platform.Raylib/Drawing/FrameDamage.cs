namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// The block of the window one frame has to draw again: every block added where this frame's picture may
/// differ from the last one shown, gathered into the one block that holds them all (a frame is drawn once,
/// cut to it). What nothing on the window shows adds nothing; the whole window stands for anything not
/// understood piece by piece.
/// </summary>
public sealed class FrameDamage
{
    private UiPixelRect _window;

    /// <summary>The pixels to draw again, kept inside the window; empty when the frame repeats the last.</summary>
    public UiPixelRect Rect { get; private set; }

    public bool IsWhole => Rect == _window && !_window.IsEmpty;

    public bool IsEmpty => Rect.IsEmpty;

    /// <summary>Starts a frame for a window of this size, with nothing damaged yet.</summary>
    public void Begin(int width, int height)
    {
        _window = new UiPixelRect(0, 0, Math.Max(0, width), Math.Max(0, height));
        Rect = default;
    }

    public void Add(UiPixelRect block) => Rect = Rect.Union(block.Intersect(_window));

    public void AddWhole() => Rect = _window;
}
