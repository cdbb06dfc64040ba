using Turnery.Platform.Objects;

namespace Turnery.Platform.Device;

/// <summary>Plays sounds through the audio output at its volume.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }

    /// <summary>0 is silent, 1 is full volume.</summary>
    public float Volume { get; set; } = 1f;

    public void Play()
    {
        if (Clip is not null)
        {
            PlayOneShot(Clip);
        }
    }

    public void PlayOneShot(AudioClip clip)
    {
        if (IsActiveAndEnabled && Volume > 0f)
        {
            Engine.Current.Audio.Play(clip, Math.Clamp(Volume, 0f, 1f));
        }
    }
}
