using Turnery.Platform.Rendering;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>The one clip rectangle raylib holds at a time, changed only when the wanted one differs.</summary>
public sealed class UiScissor
{
    private Rect? _current;

    public int ScreenHeight { get; set; }

    /// <summary>Clips to a screen rectangle (pixels from the bottom-left), or stops clipping when none.</summary>
    public void Set(Rect? clip)
    {
        if (clip == _current)
        {
            return;
        }
        _current = clip;
        if (clip is not { } rect)
        {
            EndScissorMode();
            return;
        }
        var left = (int)MathF.Floor(rect.XMin);
        var right = (int)MathF.Ceiling(rect.XMax);
        var top = (int)MathF.Floor(ScreenHeight - rect.YMax);
        var bottom = (int)MathF.Ceiling(ScreenHeight - rect.YMin);
        BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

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
