using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Progression;
using Turnery.Game.Sound;
using Turnery.Platform.Device;

namespace Turnery.Game.Settings;

/// <summary>
/// The run's one audio player: what it plays is authored on its object; the sound switch only sets its
/// volume, half volume for on and silence for off, so the music never stops or restarts. The sound
/// effects follow the same switch.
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
        SetVolume(SoundOnVolume);
        SoundEffects.Instance?.SetSoundOn(true);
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
