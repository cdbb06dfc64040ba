/*
 * Runs SoundEffects and AudioManager in a headless host and reads the host's audio output to learn
 * what would be heard. Single cues appear in its Played list, and loops appear as voices whose
 * volume changes as frames run. Each loop and cue gets clips of its own, so a test can tell by the
 * clip which sound it is looking at. Sound starts switched off, and a test calls EnableSound when
 * it wants to hear something.
 */
using Turnery.Game.Settings;
using Turnery.Game.Sound;
using Turnery.Game.Startup;
using Turnery.Platform.Device;
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;

namespace Turnery.Tests.Game.Sound;

/// <summary>The sound effects beside the audio manager, switched as the settings popup switches them.</summary>
public sealed class SoundEffectsTests : IDisposable
{
    private readonly TestHost _host = new(install: GameStartup.Install);
    private readonly Dictionary<SoundLoop, AudioClip> _loopClips = Enum.GetValues<SoundLoop>().ToDictionary(loop => loop, loop => Clip(loop.ToString()));
    /// <summary>
    /// Several clips for this one cue, so that the order in which its notes take turns can be seen.
    /// </summary>
    private readonly AudioClip[] _chimes = [Clip("chime 1"), Clip("chime 2"), Clip("chime 3")];
    private readonly Dictionary<SoundCue, AudioClip[]> _cueClips;
    /// <summary>
    /// Set while the scene is built, so it is usable only after the constructor has started the
    /// host.
    /// </summary>
    private SoundEffects _sounds = null!;
    private AudioManager _manager = null!;

    public SoundEffectsTests()
    {
        _cueClips = Enum.GetValues<SoundCue>().ToDictionary(cue => cue, cue => cue == SoundCue.CoinChime ? _chimes : [Clip(cue.ToString())]);
        _host.Engine.Scenes.Register("Sound", scene =>
        {
            var music = scene.Add(new SceneObject("Audio"));
            music.AddComponent(new AudioSource { Clip = Clip("music"), Loop = true, PlayOnEnable = true, Volume = 0f });
            _manager = music.AddComponent<AudioManager>();
            _sounds = scene.Add(new SceneObject("Sound effects")).AddComponent(new SoundEffects
            {
                _CueClips = _cueClips.ToDictionary(pair => pair.Key, pair => new Lazy<AudioClip[]>(pair.Value)),
                _LoopClips = _loopClips.ToDictionary(pair => pair.Key, pair => new Lazy<AudioClip>(pair.Value)),
            });
        });
        _host.Start("Sound");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private static AudioClip Clip(string name) => new(name, [0f, 0.5f, -0.5f, 0f], 8000);

    /// <summary>The loudness heard of <paramref name="loop"/>: every playing voice of its clip together.</summary>
    private float Heard(SoundLoop loop) => _host.Audio.Loops.Where(v => v.IsPlaying && v.Clip == _loopClips[loop]).Sum(v => v.Volume);

    [Fact]
    public void Every_cue_is_silent_with_the_switch_off_and_plays_once_at_its_own_modest_level_with_it_on()
    {
        foreach (var cue in Enum.GetValues<SoundCue>())
        {
            _sounds.Play(cue);
        }
        Assert.Empty(_host.Audio.Played);

        _manager.EnableSound();
        // Different cues follow each other with no frame between them and must all sound, so the
        // minimum interval applies to each cue separately.
        foreach (var cue in Enum.GetValues<SoundCue>())
        {
            _sounds.Play(cue);
            var (clip, volume) = _host.Audio.Played[^1];
            Assert.Same(_cueClips[cue][0], clip);
            Assert.Equal(SoundMix.CueVolume(cue), volume);
            Assert.InRange(volume, 0.05f, 0.25f);
        }
        // The total also shows that cues asked for while the switch was off were dropped, not held
        // back for later.
        Assert.Equal(Enum.GetValues<SoundCue>().Length, _host.Audio.Played.Count);

        _manager.DisableSound();
        _sounds.Play(SoundCue.ButtonClick);
        Assert.Equal(Enum.GetValues<SoundCue>().Length, _host.Audio.Played.Count);
    }

    [Fact]
    public void Coins_landing_together_chime_once_and_later_coins_chime_the_next_notes_in_turn()
    {
        _manager.EnableSound();
        for (var coin = 0; coin < 5; coin++)
        {
            _sounds.Play(SoundCue.CoinChime);
        }
        Assert.Single(_host.Audio.Played);

        for (var coin = 0; coin < 4; coin++)
        {
            // Waits just past the minimum interval, so each of these coins is allowed its own
            // chime.
            _host.RunSeconds(SoundMix.MinimumCueInterval + 0.02f);
            _sounds.Play(SoundCue.CoinChime);
        }
        // One chime from the burst of five plus four later ones gives notes 1, 2, 3, 1, 2. The
        // four suppressed coins did not use up a note.
        Assert.Equal([_chimes[0], _chimes[1], _chimes[2], _chimes[0], _chimes[1]], _host.Audio.Played.Select(p => p.Clip));
    }

    [Fact]
    public void The_hum_swells_to_its_level_the_switch_silences_it_at_once_mid_hum_and_turning_it_on_brings_it_back()
    {
        _sounds.SetLoopLevel(SoundLoop.LatheHum, 1f);
        _host.RunSeconds(1f);
        Assert.Equal(0f, Heard(SoundLoop.LatheHum));
        // While the switch is off no voice is even created, though the requested level is
        // remembered for later.
        Assert.DoesNotContain(_host.Audio.Loops, v => v.Clip == _loopClips[SoundLoop.LatheHum]);

        _manager.EnableSound();
        _host.Frame();
        // One frame into the rise the hum must be audible but below half its level, which rules
        // out a jump to full volume.
        Assert.InRange(Heard(SoundLoop.LatheHum), 0.001f, SoundMix.LoopVolume(SoundLoop.LatheHum) / 2f);
        _host.RunSeconds(SoundMix.RiseSeconds(SoundLoop.LatheHum));
        Assert.Equal(SoundMix.LoopVolume(SoundLoop.LatheHum), Heard(SoundLoop.LatheHum));
        Assert.Equal(SoundMix.LoopVolume(SoundLoop.LatheHum), _sounds.LoopVolume(SoundLoop.LatheHum));

        _manager.DisableSound();
        // Checked with no frame in between: switching off cuts the hum at once instead of fading
        // it.
        Assert.Equal(0f, Heard(SoundLoop.LatheHum));
        _host.RunSeconds(1f);
        Assert.Equal(0f, Heard(SoundLoop.LatheHum));

        // The level is not set again here; the request made at the top of the test must outlast
        // the switch.
        _manager.EnableSound();
        _host.RunSeconds(1f);
        Assert.Equal(SoundMix.LoopVolume(SoundLoop.LatheHum), Heard(SoundLoop.LatheHum));
        // Turning the switch off and on must not leave a second voice playing.
        Assert.Single(_host.Audio.Loops, v => v.IsPlaying && v.Clip == _loopClips[SoundLoop.LatheHum]);
        // The music plays on beside the effects at its own volume.
        Assert.Equal(AudioManager.SoundOnVolume, _manager._audioPlayer!.Volume);
    }

    [Fact]
    public void A_cut_paused_for_a_moment_resumes_on_the_same_voice_and_a_long_silence_ends_it()
    {
        _manager.EnableSound();
        _sounds.SetLoopLevel(SoundLoop.Cutting, 0.5f);
        _host.RunSeconds(0.5f);
        Assert.Equal(0.5f * SoundMix.LoopVolume(SoundLoop.Cutting), Heard(SoundLoop.Cutting), 5);
        var voice = Assert.Single(_host.Audio.Loops, v => v.Clip == _loopClips[SoundLoop.Cutting]);

        // NaN counts as silence.
        _sounds.SetLoopLevel(SoundLoop.Cutting, float.NaN);
        _host.RunSeconds(0.5f);
        Assert.Equal(0f, Heard(SoundLoop.Cutting));
        // Silent for half a second, yet the voice still runs, so the next cut can continue on it.
        Assert.True(voice.IsPlaying);
        // Levels above 1 are held to 1, so the voice ends at the plain loop volume and not at
        // double.
        _sounds.SetLoopLevel(SoundLoop.Cutting, 2f);
        _host.RunSeconds(0.5f);
        Assert.Equal(SoundMix.LoopVolume(SoundLoop.Cutting), voice.Volume);

        _sounds.SetLoopLevel(SoundLoop.Cutting, 0f);
        _host.RunSeconds(4f);
        Assert.False(voice.IsPlaying);
        // The ended voice stays in the list, so a single match proves that the resumed cut did not
        // start a second one.
        Assert.Single(_host.Audio.Loops, v => v.Clip == _loopClips[SoundLoop.Cutting]);
        Assert.Equal(0f, Heard(SoundLoop.Sanding));
    }
}
