using Turnery.Game.State;
using Turnery.Platform;

namespace Turnery.Game.Settings;

/// <summary>The player's window choices (vertical sync, frame cap, pausing in the background) put into the window: at app start, and after each change.</summary>
public static class WindowSettings
{
    public static void ApplyStored(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Window.VerticalSync = PrefsManager.GetVerticalSync();
        engine.Window.FrameRateCap = PrefsManager.GetFrameRateCap();
        engine.Window.PauseWhenUnfocused = PrefsManager.GetPauseWhenUnfocused();
    }
}
