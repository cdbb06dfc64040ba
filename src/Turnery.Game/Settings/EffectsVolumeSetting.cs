using Turnery.Game.State;

namespace Turnery.Game.Settings;

/// <summary>The sound effects volume slider: the lathe, the tools, the clicks and the coins.</summary>
public sealed class EffectsVolumeSetting : VolumeSetting
{
    protected override float Stored => PrefsManager.GetEffectsVolume();

    protected override void Store(float volume) => PrefsManager.SetEffectsVolume(volume);
}
