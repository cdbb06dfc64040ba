using Turnery.Game.State;
using Turnery.Platform;

namespace Turnery.Game.Settings;

/// <summary>The switch for pausing in the background: while another window has the focus the lathe stands still and timers wait.</summary>
public sealed class PauseWhenUnfocusedSetting : SwitchSetting
{
    protected override bool IsOn => PrefsManager.GetPauseWhenUnfocused();

    protected override void Choose(bool on)
    {
        PrefsManager.SetPauseWhenUnfocused(on);
        WindowSettings.ApplyStored(Engine.Current);
    }
}
