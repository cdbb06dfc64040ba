namespace Turnery.Platform.Rendering.Animation;

/// <summary>
/// A short code-defined animation: tracks that set values from the clip's progress (0 to 1) and events
/// that run at set times. A looping clip starts over at its end; a one-shot clip holds its last pose.
/// </summary>
public sealed class AnimationClip(string name, float duration, bool loop = false)
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];

    public string Name { get; } = name;

    /// <summary>Seconds; at least a millisecond so progress is always defined.</summary>
    public float Duration { get; } = Math.Max(0.001f, duration);

    public bool Loop { get; } = loop;

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a track: <paramref name="apply"/> receives the eased progress, 0 to 1.</summary>
    public AnimationClip Track(Action<float> apply, Func<float, float>? ease = null)
    {
        _tracks.Add(new AnimationTrack(apply, ease ?? AnimationEase.Linear));
        return this;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds from the clip's start.</summary>
    public AnimationClip Event(float time, Action action)
    {
        _events.Add(new AnimationEvent(Math.Clamp(time, 0f, Duration), action));
        return this;
    }
}
