/*
 * Follows a looping `AudioSource` through the voices recorded by the headless host. The
 * constructor builds a scene whose source plays as soon as it is enabled, so each test starts with
 * one loop in `Audio.Loops`.
 */
using Turnery.Platform.Device;
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;

namespace Turnery.Tests.Platform.Device;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly AudioClip _clip = new("tone", [0f, 0.5f, -0.5f, 0f], 8000);
    /// <summary>
    /// Filled by the scene's builder when `Start` runs, before any test body.
    /// </summary>
    private SceneObject _player = null!;
    private AudioSource _source = null!;

    public AudioSourceTests()
    {
        _host.Engine.Scenes.Register("Sound", scene =>
        {
            _player = scene.Add(new SceneObject("Player"));
            // Starts silent, to show that a volume of zero still gets a voice.
            _source = _player.AddComponent(new AudioSource { Clip = _clip, Loop = true, PlayOnEnable = true, Volume = 0f });
        });
        _host.Start("Sound");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_looping_source_keeps_one_voice_that_follows_its_volume_even_through_silence()
    {
        var voice = Assert.Single(_host.Audio.Loops);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0f, voice.Volume);

        _source.Volume = 0.5f;
        // Playing a loop that already runs must not add a second voice.
        _source.Play();
        Assert.Equal(0.5f, voice.Volume);
        // NaN is treated as silence.
        _source.Volume = float.NaN;
        Assert.Equal(0f, voice.Volume);
        Assert.Single(_host.Audio.Loops);
    }

    [Fact]
    public void Disabling_stops_the_loop_and_enabling_starts_it_again_while_a_destroyed_source_leaves_nothing_playing()
    {
        _player.SetActive(false);
        Assert.False(_host.Audio.Loops[0].IsPlaying);
        _player.SetActive(true);
        // Stopped voices stay in the list, so the restarted loop is the second entry.
        Assert.Equal(2, _host.Audio.Loops.Count);
        Assert.True(_host.Audio.Loops[1].IsPlaying);

        _player.Destroy();
        _host.Frame();
        Assert.All(_host.Audio.Loops, loop => Assert.False(loop.IsPlaying));
    }
}
