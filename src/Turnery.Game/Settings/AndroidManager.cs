using Turnery.Game.State;
using Turnery.Platform;

namespace Turnery.Game.Settings;

/// <summary>The device's haptic pulse, allowed by the player's haptic switch.</summary>
public static class AndroidManager
{
    /// <summary>One short vibration if haptics are on; true when it vibrated. The first request of a run reads the stored switch.</summary>
    public static bool HapticFeedback()
    {
        var engine = Engine.Current;
        if (!engine.Services.Get(ReadSwitch).Enabled)
        {
            return false;
        }
        engine.Device.Vibrate();
        return true;
    }

    public static void EnableHapticFeedback() => Engine.Current.Services.Get(ReadSwitch).Enabled = true;

    public static void DisableHapticFeedback() => Engine.Current.Services.Get(ReadSwitch).Enabled = false;

    private static HapticFeedbackManager ReadSwitch() => new() { Enabled = PrefsManager.GetHapticFeedbackToggleStatus() };

    /// <summary>
    /// The haptic channel of one run. A desktop has no view-level haptic call, so it only holds the switch,
    /// read from the preferences when the run first asks: a new engine is a new run and reads it again.
    /// </summary>
    private sealed class HapticFeedbackManager
    {
        public bool Enabled { get; set; }
    }
}
