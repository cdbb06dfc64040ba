namespace Turnery.Platform.Device;

/// <summary>
/// The desktop window as the game sees it: what it asks of the window (fullscreen, a screenshot, vertical
/// sync, a frame cap), carried out by the host between frames, and what the host reports back (minimised,
/// focused, fullscreen, a screenshot written). The headless host answers the fullscreen request as a window
/// would and leaves the rest unanswered.
/// </summary>
public sealed class DesktopWindow
{
    private bool? _fullscreenRequested;
    private bool _screenshotRequested;
    private bool _isFullscreen;

    /// <summary>Set by the host while the window is minimised.</summary>
    public bool IsMinimized { get; set; }

    /// <summary>Set by the host: whether the window has the keyboard's focus. A window starts focused.</summary>
    public bool IsFocused { get; set; } = true;

    /// <summary>The player's choice: game time stands while another window has the focus.</summary>
    public bool PauseWhenUnfocused { get; set; } = true;

    /// <summary>
    /// Whether game time stands this frame: the lathe stands still and timers wait (the engine steps by
    /// nothing), while sounds already playing go on and frames still run so the window keeps answering.
    /// </summary>
    public bool TimeStands => IsMinimized || (PauseWhenUnfocused && !IsFocused);

    /// <summary>The player's choice: frames wait for the screen's refresh. The host applies a change before the next frame.</summary>
    public bool VerticalSync { get; set; }

    /// <summary>The player's frame cap in frames a second, 0 for none, or none to follow the game's own rate; the command line's cap overrides it.</summary>
    public int? FrameRateCap { get; set; }

    /// <summary>Set by the host: the window covers its whole screen. Raises <see cref="FullscreenChanged"/> when it changes.</summary>
    public bool IsFullscreen
    {
        get => _isFullscreen;
        set
        {
            if (_isFullscreen != value)
            {
                _isFullscreen = value;
                FullscreenChanged?.Invoke(value);
            }
        }
    }

    /// <summary>Raised on the main thread when the window went into or out of fullscreen, by whatever asked (a key, the settings).</summary>
    public event Action<bool>? FullscreenChanged;

    /// <summary>Raised on the main thread with the full path of a screenshot the host wrote.</summary>
    public event Action<string>? ScreenshotSaved;

    /// <summary>Raised on the main thread with the reason a screenshot could not be written.</summary>
    public event Action<string>? ScreenshotFailed;

    public void ToggleFullscreen() => _fullscreenRequested = !(_fullscreenRequested ?? IsFullscreen);

    /// <summary>Asks for fullscreen on or off; nothing happens when the window already is so.</summary>
    public void SetFullscreen(bool fullscreen) => _fullscreenRequested = fullscreen;

    /// <summary>Asks for the next frame drawn to be written into the screenshots folder.</summary>
    public void TakeScreenshot() => _screenshotRequested = true;

    /// <summary>For the host: whether the window must go into or out of fullscreen, asked since the last call.</summary>
    public bool TakeFullscreenToggleRequest()
    {
        var wanted = _fullscreenRequested;
        _fullscreenRequested = null;
        return wanted is { } fullscreen && fullscreen != IsFullscreen;
    }

    /// <summary>For the host: whether a screenshot was asked for since the last call.</summary>
    public bool TakeScreenshotRequest() => Take(ref _screenshotRequested);

    public void ReportScreenshotSaved(string path) => ScreenshotSaved?.Invoke(path);

    public void ReportScreenshotFailed(string reason) => ScreenshotFailed?.Invoke(reason);

    private static bool Take(ref bool flag)
    {
        var was = flag;
        flag = false;
        return was;
    }
}
