namespace Turnery.Platform.Input;

/// <summary>
/// The keys every desktop program answers the same way, whatever screen is up: F11 or Alt+Enter for
/// fullscreen, F12 for a screenshot, Ctrl+Q to quit. Read once a frame, before the game's own updates.
/// </summary>
public static class DesktopShortcuts
{
    public static void Apply(InputState input, Engine engine)
    {
        if (input.KeyPressed(Key.F11) || (input.KeyPressed(Key.Enter) && input.AltHeld))
        {
            engine.Window.ToggleFullscreen();
        }
        if (input.KeyPressed(Key.F12))
        {
            engine.Window.TakeScreenshot();
        }
        if (input.KeyPressed(Key.Q) && input.ControlHeld)
        {
            // Progress and preferences are written through as they change and each save ends within its
            // frame, so quitting at the end of this one leaves nothing half written.
            engine.Log.Info("Quitting (Ctrl+Q).");
            engine.Quit();
        }
    }

    /// <summary>Enter pressed with Alt is the fullscreen key, not a press of the chosen button.</summary>
    public static bool IsPlainEnter(InputState input) => input.KeyPressed(Key.Enter) && !input.AltHeld;
}
