namespace Turnery.Platform.Raylib.Windowing;

/// <summary>
/// Where the window opens. The first time: a landscape 16:9 window at 80% of the work area's width (and
/// no taller than 90% of its height), centred on the screen it opened on, never smaller than
/// <see cref="FirstMinimumWidth"/> × <see cref="FirstMinimumHeight"/>. Later: as it was left, as long as
/// enough of it would still be on a screen (a screen since unplugged or a changed arrangement would
/// otherwise open it out of reach); a position off every screen is dropped and the remembered size
/// centred instead. Never smaller than the minimum the interface is laid out for, never larger than the
/// screen.
/// </summary>
public static class WindowPlacement
{
    /// <summary>The smallest window either arrangement of the interface is laid out for (a portrait one may be narrow).</summary>
    public const int MinimumWidth = 360;

    public const int MinimumHeight = 360;

    /// <summary>The first window is never smaller than this, the smallest landscape window every screen is checked at.</summary>
    public const int FirstMinimumWidth = 640;

    public const int FirstMinimumHeight = 360;

    public const float ShareOfWorkAreaWidth = 0.8f;

    public const float ShareOfWorkAreaHeight = 0.9f;

    /// <summary>How much of a remembered window must lie on one screen for it to open there: enough to grab and move.</summary>
    public const int VisibleWidth = 100;

    public const int VisibleHeight = 40;

    /// <summary>
    /// The window's state for this start. <paramref name="workAreas"/> are the screens less their system bars,
    /// <paramref name="openedOn"/> the index of the one the window system opened the window on.
    /// </summary>
    public static WindowState Place(IReadOnlyList<PixelRect> workAreas, int openedOn, WindowState? remembered)
    {
        if (workAreas.Count == 0)
        {
            return remembered ?? new WindowState(new PixelRect(0, 0, 540, 960), false);
        }
        var home = workAreas[Math.Clamp(openedOn, 0, workAreas.Count - 1)];
        if (remembered is not { } last)
        {
            return new WindowState(Centre(FirstSize(home), home), false);
        }
        var onScreen = workAreas.FirstOrDefault(area => IsReachable(last.Bounds, area));
        if (onScreen.Width > 0)
        {
            var (width, height) = Fit(last.Bounds.Width, last.Bounds.Height, onScreen);
            // The title bar sits above the window's top edge: keep that edge on the screen to grab it by.
            return last with { Bounds = last.Bounds with { Y = Math.Max(last.Bounds.Y, onScreen.Y), Width = width, Height = height } };
        }
        return last with { Bounds = Centre(Fit(last.Bounds.Width, last.Bounds.Height, home), home) };
    }

    private static (int Width, int Height) FirstSize(PixelRect area)
    {
        var width = (int)(area.Width * ShareOfWorkAreaWidth);
        var height = width * 9 / 16;
        var tallest = (int)(area.Height * ShareOfWorkAreaHeight);
        if (height > tallest)
        {
            height = tallest;
            width = height * 16 / 9;
        }
        return (Math.Max(FirstMinimumWidth, width), Math.Max(FirstMinimumHeight, height));
    }

    /// <summary>At least the minimum; within the screen unless the screen is smaller than the minimum itself.</summary>
    private static (int Width, int Height) Fit(int width, int height, PixelRect area) =>
        (Math.Max(MinimumWidth, Math.Min(width, area.Width)), Math.Max(MinimumHeight, Math.Min(height, area.Height)));

    /// <summary>Centred; a window larger than the screen keeps its top-left corner on it, title bar in reach.</summary>
    public static PixelRect Centre((int Width, int Height) size, PixelRect area) =>
        new(area.X + Math.Max(0, (area.Width - size.Width) / 2), area.Y + Math.Max(0, (area.Height - size.Height) / 2), size.Width, size.Height);

    private static bool IsReachable(PixelRect window, PixelRect area)
    {
        var overlap = window.Intersect(area);
        return overlap.Width >= Math.Min(VisibleWidth, window.Width) && overlap.Height >= Math.Min(VisibleHeight, window.Height);
    }
}
