using Turnery.Game.State;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Settings;

/// <summary>
/// The haptic feedback switch of the settings popup: its icon shows the stored choice, a tap flips it, and
/// the chisel's pulses follow it at once.
/// </summary>
public sealed class HapticFeedbackSetting : Behaviour
{
    internal Sprite? _OnIcon;
    internal Sprite? _OffIcon;
    internal Image? _Image;

    /// <summary>Re-applies the stored choice whenever the popup shows the switch.</summary>
    protected override void OnEnable() => Apply(PrefsManager.GetHapticFeedbackToggleStatus());

    public void Button_OnHapticFeedbackClick() => Apply(!PrefsManager.GetHapticFeedbackToggleStatus());

    private void Apply(bool enabled)
    {
        if (_Image is not null)
        {
            _Image.Sprite = enabled ? _OnIcon : _OffIcon;
        }
        PrefsManager.SetHapticFeedbackToggleStatus(enabled);
        if (enabled)
        {
            AndroidManager.EnableHapticFeedback();
        }
        else
        {
            AndroidManager.DisableHapticFeedback();
        }
    }
}
