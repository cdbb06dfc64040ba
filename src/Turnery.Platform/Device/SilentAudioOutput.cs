namespace Turnery.Platform.Device;

/// <summary>No sound device: remembers what was asked to play, plays nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly List<(AudioClip Clip, float Volume)> _played = [];

    public bool IsAvailable => false;

    public IReadOnlyList<(AudioClip Clip, float Volume)> Played => _played;

    public void Play(AudioClip clip, float volume) => _played.Add((clip, volume));
}
