using Turnery.Platform.Objects;

namespace Turnery.Platform.Rendering.Animation;

/// <summary>
/// Plays code-defined clips on its object. Enabling it (or activating its object) starts the default clip
/// from its beginning; a trigger switches to the clip bound to it at the next update. A trigger fired while
/// the controller is disabled waits until it runs again. Disabling freezes the pose where it is.
/// </summary>
public sealed class AnimationController : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _transitions = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pendingTriggers = new(StringComparer.Ordinal);
    private float _time;

    public AnimationClip? DefaultClip { get; set; }

    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Time => _time;

    public float Speed { get; set; } = 1f;

    /// <summary>Binds a trigger name to the clip it starts.</summary>
    public void AddTransition(string trigger, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _transitions[trigger] = clip;
    }

    public void SetTrigger(string trigger) => _pendingTriggers.Add(trigger);

    public void ResetTrigger(string trigger) => _pendingTriggers.Remove(trigger);

    public bool IsTriggerSet(string trigger) => _pendingTriggers.Contains(trigger);

    /// <summary>Starts a clip from its beginning and shows its first pose now.</summary>
    public void Play(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CurrentClip = clip;
        _time = 0f;
        Apply(clip, 0f);
        RunEvents(clip, -1f, 0f);
    }

    protected override void OnEnable()
    {
        if (DefaultClip is not null)
        {
            Play(DefaultClip);
        }
    }

    protected override void Update()
    {
        TakeTrigger();
        if (CurrentClip is not { } clip)
        {
            return;
        }
        var before = _time;
        var after = before + Engine.Current.Clock.DeltaTime * Speed;
        if (clip.Loop && after >= clip.Duration)
        {
            RunEvents(clip, before, clip.Duration);
            after %= clip.Duration;
            before = -1f;
        }
        else
        {
            after = Math.Min(after, clip.Duration);
        }
        _time = after;
        Apply(clip, after);
        if (CurrentClip == clip)
        {
            RunEvents(clip, before, after);
        }
    }

    private void TakeTrigger()
    {
        foreach (var trigger in _pendingTriggers)
        {
            if (_transitions.TryGetValue(trigger, out var clip))
            {
                _pendingTriggers.Remove(trigger);
                Play(clip);
                return;
            }
        }
    }

    private static void Apply(AnimationClip clip, float time)
    {
        var progress = time / clip.Duration;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            tracks[i].Apply(tracks[i].Ease(progress));
        }
    }

    /// <summary>Runs the events in (from, to]; a handler may disable the controller, which stops the rest.</summary>
    private void RunEvents(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var animationEvent = events[i];
            if (animationEvent.Time > from && animationEvent.Time <= to)
            {
                animationEvent.Action();
                if (!Enabled || CurrentClip != clip)
                {
                    return;
                }
            }
        }
    }
}
