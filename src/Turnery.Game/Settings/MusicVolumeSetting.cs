/*
 * Gives the VolumeSetting base its read and write of the music volume kept by PrefsManager.
 */
using Turnery.Game.State;

namespace Turnery.Game.Settings;

/// <summary>The music volume slider.</summary>
public sealed class MusicVolumeSetting : VolumeSetting
{
    protected override float Stored => PrefsManager.GetMusicVolume();

    protected override void Store(float volume) => PrefsManager.SetMusicVolume(volume);
}
