namespace Turnery.Platform.Device;

/// <summary>
/// The desktop window as the game sees it: what it asks of the window (fullscreen, a screenshot), carried
/// out by the host between frames, and what the host reports back (minimised, fullscreen, a screenshot
/// written). A host without a window (the tests' headless host) leaves the requests unanswered.
/// </summary>
public sealed class DesktopWindow
{
    private bool _fullscreenToggleRequested;
    private bool _screenshotRequested;

    /// <summary>Set by the host while the window is minimised; the host steps game time by nothing meanwhile.</summary>
    public bool IsMinimized { get; set; }

    /// <summary>Set by the host: the window covers its whole screen.</summary>
    public bool IsFullscreen { get; set; }

    /// <summary>Raised on the main thread with the full path of a screenshot the host wrote.</summary>
    public event Action<string>? ScreenshotSaved;

    /// <summary>Raised on the main thread with the reason a screenshot could not be written.</summary>
    public event Action<string>? ScreenshotFailed;

    public void ToggleFullscreen() => _fullscreenToggleRequested = true;

    /// <summary>Asks for the next frame drawn to be written into the screenshots folder.</summary>
    public void TakeScreenshot() => _screenshotRequested = true;

    /// <summary>For the host: whether a fullscreen toggle was asked for since the last call.</summary>
    public bool TakeFullscreenToggleRequest() => Take(ref _fullscreenToggleRequested);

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
