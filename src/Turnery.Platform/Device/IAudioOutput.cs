namespace Turnery.Platform.Device;

/// <summary>The sound device. It may be absent: then nothing plays and nothing fails.</summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }

    void Play(AudioClip clip, float volume);
}
