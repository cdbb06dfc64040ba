using Turnery.Game.State;
using Turnery.Platform;

namespace Turnery.Game.Settings;

/// <summary>The device's haptic pulse, allowed by the player's haptic switch.</summary>
public static class AndroidManager
{
    internal static bool _hapticFeedbackEnabled;
    private static HapticFeedbackManager? mHapticFeedbackManager;

    /// <summary>One short vibration if haptics are on; true when it vibrated. The first request of a run reads the stored switch.</summary>
    public static bool HapticFeedback()
    {
        var engine = Engine.Current;
        if (mHapticFeedbackManager?.Engine != engine)
        {
            mHapticFeedbackManager = new HapticFeedbackManager(engine);
            _hapticFeedbackEnabled = PrefsManager.GetHapticFeedbackToggleStatus();
        }
        if (!_hapticFeedbackEnabled)
        {
            return false;
        }
        engine.Device.Vibrate();
        return true;
    }

    public static void EnableHapticFeedback() => _hapticFeedbackEnabled = true;

    public static void DisableHapticFeedback() => _hapticFeedbackEnabled = false;

    /// <summary>
    /// The haptic channel of one run. A desktop has no view-level haptic call, so it only records the
    /// engine it belongs to: a new engine is a new run and reads the switch again.
    /// </summary>
    private sealed class HapticFeedbackManager(Engine engine)
    {
        public Engine Engine { get; } = engine;
    }
}
