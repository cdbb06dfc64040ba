using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Sound;
using Turnery.Game.State;
using Turnery.Platform.Device;

namespace Turnery.Game.Settings;

/// <summary>
/// The run's one audio player: what it plays is authored on its object; the sound switch only sets its
/// volume, half volume (times the player's music volume) for on and silence for off, so the music never
/// stops or restarts. The sound effects follow the same switch, at the player's effects volume.
/// </summary>
public sealed class AudioManager : PersistentSingleton<AudioManager>
{
    public const float SoundOnVolume = 0.5f;

    internal AudioSource? _audioPlayer;

    public override void Initialize()
    {
        base.Initialize();
        if (_destroyed)
        {
            return;
        }
        _audioPlayer = GetComponent<AudioSource>();
        if (PrefsManager.GetSoundToggleStatus())
        {
            EnableSound();
        }
        else
        {
            DisableSound();
        }
    }

    public void EnableSound()
    {
        SetVolume(SoundOnVolume * PrefsManager.GetMusicVolume());
        if (SoundEffects.Instance is { } effects)
        {
            effects.Volume = PrefsManager.GetEffectsVolume();
            effects.SetSoundOn(true);
        }
    }

    /// <summary>Puts the stored volumes into the music and the effects; with the sound switch off they stay silent.</summary>
    public void ApplyVolumes()
    {
        if (PrefsManager.GetSoundToggleStatus())
        {
            EnableSound();
        }
    }

    public void DisableSound()
    {
        SetVolume(0f);
        SoundEffects.Instance?.SetSoundOn(false);
    }

    public void SetVolume(float volume)
    {
        if (_audioPlayer is not null)
        {
            _audioPlayer.Volume = volume;
        }
    }
}
