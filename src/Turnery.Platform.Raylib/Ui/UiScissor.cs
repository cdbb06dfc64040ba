using Turnery.Platform.Raylib.Drawing;
using Turnery.Platform.Rendering;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>
/// The one clip rectangle raylib holds at a time, changed only when the wanted one differs. Within a
/// <see cref="Limit"/> (the block of the interface's layer being drawn again) every clip is cut to it;
/// drawing into the window, every clip is cut to the frame's <see cref="Window"/> block instead.
/// </summary>
public sealed class UiScissor
{
    private Rect? _current;
    private bool _set;
    private UiPixelRect? _limit;
    private UiPixelRect? _window;

    public int ScreenHeight { get; set; }

    /// <summary>Window pixels (left, bottom, right, top, from the bottom-left) nothing may be drawn outside of; none for no limit.</summary>
    public UiPixelRect? Limit
    {
        get => _limit;
        set
        {
            _limit = value;
            // Whatever raylib holds was cut to the old limit.
            _set = false;
        }
    }

    /// <summary>The block of the window this frame draws into (see <see cref="Drawing.WindowClip"/>); none for the whole window.</summary>
    public UiPixelRect? Window
    {
        get => _window;
        set
        {
            _window = value;
            _set = false;
        }
    }

    /// <summary>Clips to a screen rectangle (pixels from the bottom-left), or stops clipping when none.</summary>
    public void Set(Rect? clip)
    {
        if (_set && clip == _current)
        {
            return;
        }
        _current = clip;
        _set = true;
        var bound = _limit ?? _window;
        if (clip is not { } rect)
        {
            if (bound is { } only)
            {
                Clip(only);
            }
            else
            {
                EndScissorMode();
            }
            return;
        }
        var pixels = new UiPixelRect((int)MathF.Floor(rect.XMin), (int)MathF.Floor(rect.YMin), (int)MathF.Ceiling(rect.XMax), (int)MathF.Ceiling(rect.YMax));
        Clip(bound is { } limit ? pixels.Intersect(limit) : pixels);
    }

    private void Clip(UiPixelRect pixels) =>
        BeginScissorMode(pixels.Left, ScreenHeight - pixels.Top, Math.Max(0, pixels.Right - pixels.Left), Math.Max(0, pixels.Top - pixels.Bottom));

    public static Rect Intersect(Rect? clip, Rect rect)
    {
        if (clip is not { } other)
        {
            return rect;
        }
        var minX = Math.Max(other.XMin, rect.XMin);
        var minY = Math.Max(other.YMin, rect.YMin);
        var maxX = Math.Max(minX, Math.Min(other.XMax, rect.XMax));
        var maxY = Math.Max(minY, Math.Min(other.YMax, rect.YMax));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
