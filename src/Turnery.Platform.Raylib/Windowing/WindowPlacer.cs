using Raylib_cs;
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Windowing;

/// <summary>
/// Puts the native window where <see cref="WindowPlacement"/> says, gives it its icon and minimum size,
/// shows it, and toggles fullscreen. With a remembering store, the windowed bounds and the fullscreen state
/// go into the preferences when the run ends; a run given a fixed size neither restores nor remembers.
/// </summary>
public sealed class WindowPlacer
{
    /// <summary>The preference holding the window as last left (see <see cref="WindowState"/>).</summary>
    public const string StatePreference = "Window";

    public const string IconResource = "Window/icon.png";

    /// <summary>
    /// Raylib reports each screen's whole size, not what the task bar or the panels leave of it: this much
    /// of its height is kept for them.
    /// </summary>
    public const int SystemBarsAllowance = 48;

    private readonly PreferenceStore? _remembering;
    private readonly Log _log;
    private PixelRect _windowed;

    private WindowPlacer(PreferenceStore? remembering, Log log)
    {
        _remembering = remembering;
        _log = log;
    }

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Places and shows the window opened hidden by <see cref="NativeWindow.TryOpen"/>. With a
    /// <paramref name="fixedSize"/> the window keeps that size, centred, and nothing is remembered.
    /// </summary>
    public static WindowPlacer Show(PreferenceStore preferences, IResourceProvider resources, Log log, (int Width, int Height)? fixedSize)
    {
        var placer = new WindowPlacer(fixedSize is null ? preferences : null, log);
        var screens = WorkAreas();
        var openedOn = GetCurrentMonitor();
        WindowState placed;
        if (fixedSize is { } size)
        {
            SetWindowMinSize(Math.Min(size.Width, WindowPlacement.MinimumWidth), Math.Min(size.Height, WindowPlacement.MinimumHeight));
            var home = screens.Count > 0 ? screens[Math.Clamp(openedOn, 0, screens.Count - 1)] : new PixelRect(0, 0, size.Width, size.Height);
            placed = new WindowState(WindowPlacement.Centre(size, home), false);
        }
        else
        {
            SetWindowMinSize(WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
            placed = WindowPlacement.Place(screens, openedOn, placer.Remembered());
        }
        SetWindowSize(placed.Bounds.Width, placed.Bounds.Height);
        SetWindowPosition(placed.Bounds.X, placed.Bounds.Y);
        placer._windowed = placed.Bounds;
        placer.SetIcon(resources);
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (placed.Fullscreen)
        {
            placer.ToggleFullscreen();
        }
        return placer;
    }

    /// <summary>Into borderless fullscreen on the window's screen, or back to the windowed bounds it left.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowed = CurrentBounds();
        }
        ToggleBorderlessWindowed();
        if (!IsFullscreen)
        {
            SetWindowSize(_windowed.Width, _windowed.Height);
            SetWindowPosition(_windowed.X, _windowed.Y);
        }
    }

    /// <summary>Stores the window as it is now, for the next start. Call before the window closes.</summary>
    public void Remember()
    {
        if (_remembering is null || IsWindowMinimized())
        {
            return;
        }
        var fullscreen = IsFullscreen;
        var state = new WindowState(fullscreen ? _windowed : CurrentBounds(), fullscreen).ToPreference();
        if (_remembering.GetString(StatePreference) != state)
        {
            _remembering.SetString(StatePreference, state);
        }
    }

    private WindowState? Remembered()
    {
        if (_remembering is null || !_remembering.HasKey(StatePreference))
        {
            return null;
        }
        var text = _remembering.GetString(StatePreference);
        var state = WindowState.FromPreference(text);
        if (state is null)
        {
            _log.Warning($"The remembered window '{text}' is not one; the window is fitted to the screen instead.");
        }
        return state;
    }

    private static PixelRect CurrentBounds()
    {
        var position = GetWindowPosition();
        return new PixelRect((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight());
    }

    private static List<PixelRect> WorkAreas()
    {
        var screens = new List<PixelRect>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var corner = GetMonitorPosition(i);
            var width = GetMonitorWidth(i);
            var height = GetMonitorHeight(i) - SystemBarsAllowance;
            if (width > 0 && height > 0)
            {
                screens.Add(new PixelRect((int)corner.X, (int)corner.Y, width, height));
            }
        }
        return screens;
    }

    private void SetIcon(IResourceProvider resources)
    {
        var png = resources.ReadBytes(IconResource);
        if (png is null)
        {
            _log.Warning($"The window icon '{IconResource}' is missing; the window keeps the system's icon.");
            return;
        }
        var image = LoadImageFromMemory(".png", png);
        if (image.Width == 0)
        {
            _log.Warning($"The window icon '{IconResource}' could not be read; the window keeps the system's icon.");
            return;
        }
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(image);
        UnloadImage(image);
    }
}
