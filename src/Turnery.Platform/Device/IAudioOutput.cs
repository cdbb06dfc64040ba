namespace Turnery.Platform.Device;

/// <summary>The sound device. It may be absent: then nothing plays and nothing fails.</summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }

    void Play(AudioClip clip, float volume);

    /// <summary>Plays <paramref name="clip"/> over and over from its start until the voice is stopped.</summary>
    IAudioVoice PlayLooping(AudioClip clip, float volume);

    /// <summary>Keeps looping sounds fed; the engine calls it once a frame.</summary>
    void Update();
}
