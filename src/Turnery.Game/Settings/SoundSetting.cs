using Turnery.Game.State;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Settings;

/// <summary>The sound switch of the settings popup: its icon shows the stored choice, a tap flips it, and the music follows at once.</summary>
public sealed class SoundSetting : Behaviour
{
    internal Sprite? _OnIcon;
    internal Sprite? _OffIcon;
    internal Image? _IconImage;

    /// <summary>Re-applies the stored choice whenever the popup shows the switch.</summary>
    protected override void OnEnable() => Apply(PrefsManager.GetSoundToggleStatus());

    public void Button_OnSoundToggleClick() => Apply(!PrefsManager.GetSoundToggleStatus());

    private void Apply(bool enabled)
    {
        if (_IconImage is not null)
        {
            _IconImage.Sprite = enabled ? _OnIcon : _OffIcon;
        }
        PrefsManager.SetSoundToggleStatus(enabled);
        // The manager is made by the first scene; a scene opened on its own has no music to follow.
        if (enabled)
        {
            AudioManager.Instance?.EnableSound();
        }
        else
        {
            AudioManager.Instance?.DisableSound();
        }
    }
}
