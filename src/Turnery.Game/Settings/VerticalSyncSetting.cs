using Turnery.Game.State;
using Turnery.Platform;

namespace Turnery.Game.Settings;

/// <summary>The vertical sync switch: frames wait for the screen's refresh, so a moving log never tears.</summary>
public sealed class VerticalSyncSetting : SwitchSetting
{
    protected override bool IsOn => PrefsManager.GetVerticalSync();

    protected override void Choose(bool on)
    {
        PrefsManager.SetVerticalSync(on);
        WindowSettings.ApplyStored(Engine.Current);
    }
}
