using System.Collections.Immutable;
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Device;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Sound;

/// <summary>
/// The run's sound effects: the clips of each cue and loop, played at the levels of <see cref="SoundMix"/>
/// times the player's effects volume, while the sound switch is on and not at all while it is off: it reads
/// the stored switch and volume as it registers, and the audio manager passes each change on. Every button tap clicks. With no sound device the platform
/// plays them into nothing.
/// </summary>
public sealed class SoundEffects : PersistentSingleton<SoundEffects>
{
    private static readonly ImmutableArray<SoundLoop> AllLoops = [.. Enum.GetValues<SoundLoop>()];

    /// <summary>Each cue's clips, played in turn (the coins chime up a little scale); made when first played, so start-up waits for none.</summary>
    internal Dictionary<SoundCue, Lazy<AudioClip[]>> _CueClips = [];
    internal Dictionary<SoundLoop, Lazy<AudioClip>> _LoopClips = [];

    private readonly Dictionary<SoundCue, double> _lastPlayed = [];
    private readonly Dictionary<SoundCue, int> _turn = [];
    private LoopChannel[]? _loops;
    private bool _soundOn;
    private float _volume = 1f;

    public bool SoundOn => _soundOn;

    /// <summary>The player's effects volume, 0 to 1, scaling every cue and loop.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public override void Initialize()
    {
        base.Initialize();
        if (!_destroyed)
        {
            Volume = PrefsManager.GetEffectsVolume();
            SetSoundOn(PrefsManager.GetSoundToggleStatus());
        }
    }

    /// <summary>Follows the sound switch; off silences every loop at once.</summary>
    public void SetSoundOn(bool on)
    {
        _soundOn = on;
        if (!on && _loops is not null)
        {
            foreach (var loop in _loops)
            {
                loop.Silence();
            }
        }
    }

    /// <summary>Plays <paramref name="cue"/> once, unless the sound is off or it sounded a moment ago.</summary>
    public void Play(SoundCue cue)
    {
        if (!_soundOn || _volume <= 0f || !_CueClips.TryGetValue(cue, out var made) || made.Value is not { Length: > 0 } clips)
        {
            return;
        }
        var now = Engine.Current.Clock.TimeAsDouble;
        if (_lastPlayed.TryGetValue(cue, out var last) && now - last < SoundMix.MinimumCueInterval)
        {
            return;
        }
        _lastPlayed[cue] = now;
        var turn = _turn.GetValueOrDefault(cue);
        _turn[cue] = turn + 1;
        Engine.Current.Audio.Play(clips[turn % clips.Length], SoundMix.CueVolume(cue) * _volume);
    }

    /// <summary>The level <paramref name="loop"/> should sound at, 0 (silent) to 1 (full); it glides there.</summary>
    public void SetLoopLevel(SoundLoop loop, float level) => Loops()[(int)loop].Target = level;

    /// <summary>Makes every loop's clip now (the lathe asks under its loading cover), so the first cut does not wait for its sound.</summary>
    public void PrepareLoops()
    {
        // Nothing will sound: leave the work to the moment the switch turns on.
        if (!_soundOn || !Engine.Current.Audio.IsAvailable)
        {
            return;
        }
        foreach (var clip in _LoopClips.Values)
        {
            _ = clip.Value;
        }
    }

    /// <summary>The volume <paramref name="loop"/> sounds at now.</summary>
    public float LoopVolume(SoundLoop loop) => Loops()[(int)loop].Volume;

    protected override void OnEnable() => Engine.Current.EventSystem.ButtonTapped += OnButtonTapped;

    protected override void OnDisable() => Engine.Current.EventSystem.ButtonTapped -= OnButtonTapped;

    protected override void Update()
    {
        var deltaTime = Engine.Current.Clock.DeltaTime;
        var output = Engine.Current.Audio;
        foreach (var loop in Loops())
        {
            loop.Update(deltaTime, _soundOn ? _volume : 0f, output);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_loops is not null)
        {
            foreach (var loop in _loops)
            {
                loop.Silence();
            }
        }
    }

    private void OnButtonTapped(Button button) => Play(SoundCue.ButtonClick);

    private LoopChannel[] Loops() => _loops ??= [.. AllLoops.Select(loop =>
        new LoopChannel(_LoopClips.GetValueOrDefault(loop), SoundMix.LoopVolume(loop), SoundMix.RiseSeconds(loop), SoundMix.FallSeconds(loop)))];
}
