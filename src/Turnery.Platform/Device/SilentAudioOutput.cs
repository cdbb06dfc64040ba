namespace Turnery.Platform.Device;

/// <summary>No sound device: remembers what was asked to play, plays nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly List<(AudioClip Clip, float Volume)> _played = [];
    private readonly List<SilentVoice> _loops = [];

    public bool IsAvailable => false;

    public IReadOnlyList<(AudioClip Clip, float Volume)> Played => _played;

    /// <summary>Every loop started, stopped ones included, in the order they were started.</summary>
    public IReadOnlyList<SilentVoice> Loops => _loops;

    public void Play(AudioClip clip, float volume) => _played.Add((clip, volume));

    public IAudioVoice PlayLooping(AudioClip clip, float volume)
    {
        var voice = new SilentVoice(clip) { Volume = volume };
        _loops.Add(voice);
        return voice;
    }

    public void Update()
    {
    }

    /// <summary>A loop that plays into nothing, keeping its clip, volume and state for whoever looks.</summary>
    public sealed class SilentVoice(AudioClip clip) : IAudioVoice
    {
        public AudioClip Clip { get; } = clip;

        public float Volume { get; set; }

        public bool IsPlaying { get; private set; } = true;

        public void Stop() => IsPlaying = false;
    }
}
