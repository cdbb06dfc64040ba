namespace Turnery.Platform.Device;

/// <summary>One looping sound, playing until stopped; its volume can change while it plays.</summary>
public interface IAudioVoice
{
    /// <summary>0 is silent (the loop keeps its place), 1 is full volume.</summary>
    float Volume { get; set; }

    bool IsPlaying { get; }

    void Stop();
}
