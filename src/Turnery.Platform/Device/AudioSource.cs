using Turnery.Platform.Objects;

namespace Turnery.Platform.Device;

/// <summary>
/// Plays sounds through the audio output at its volume. A looping source keeps one voice that follows its
/// volume (at 0 it plays on silently, so turning the volume up again resumes mid-loop) and stops when the
/// source is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private IAudioVoice? _loopVoice;

    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats <see cref="Clip"/> until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the source starts playing <see cref="Clip"/> whenever it becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0 is silent, 1 is full volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (_loopVoice is not null)
            {
                _loopVoice.Volume = _volume;
            }
        }
    }

    public bool IsPlaying => _loopVoice?.IsPlaying == true;

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        if (!Loop)
        {
            PlayOneShot(Clip);
            return;
        }
        if (IsActiveAndEnabled && !IsPlaying)
        {
            _loopVoice = Engine.Current.Audio.PlayLooping(Clip, _volume);
        }
    }

    public void Stop()
    {
        _loopVoice?.Stop();
        _loopVoice = null;
    }

    public void PlayOneShot(AudioClip clip)
    {
        if (IsActiveAndEnabled && _volume > 0f)
        {
            Engine.Current.Audio.Play(clip, _volume);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();
}
