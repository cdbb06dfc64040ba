/*
 * Plays a level through the real game scene and checks what is heard, both as one-shot clips
 * recorded by the test host and as the current volumes of the looping sounds. Each test gets its
 * own scene, because xUnit builds a new instance of the class per test. A test sets the sound
 * switch, takes a chisel, drags it into the log while sampling the cutting loop, then carves the
 * piece to its target and steps to the game-over panel. Simulated time must run between an action
 * and its check, since loops take time to rise and fall.
 */
using System.Numerics;
using Turnery.Game.Settings;
using Turnery.Game.Sound;
using Turnery.Game.State;
using Turnery.Platform.Rendering;
using static Turnery.Tests.Content.Scenes.Lathe.GameSceneHost;

namespace Turnery.Tests.Content.Scenes.Lathe;

/// <summary>A level played through with the sound switch on and off, listening to what the lathe and the finish play.</summary>
public sealed class GameSceneSoundTests : IDisposable
{
    private readonly GameSceneHost _game = new();

    public void Dispose() => _game.Dispose();

    private static SoundEffects Sounds => SoundEffects.Instance!;

    private int PlayedCount(string clipName) => _game.Ads.Host.Audio.Played.Count(p => p.Clip.Name == clipName);

    /// <summary>
    /// Stores the preference and also tells the running audio manager, so the saved setting and
    /// what is playing agree from here on.
    /// </summary>
    private static void SwitchSound(bool on)
    {
        PrefsManager.SetSoundToggleStatus(on);
        if (on)
        {
            AudioManager.Instance!.EnableSound();
        }
        else
        {
            AudioManager.Instance!.DisableSound();
        }
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Pushes the chisel up into the log and back, noting the blade's depth and the cut's volume on every frame it bites.</summary>
    private List<(float Depth, float Volume)> CutIntoTheLog()
    {
        var host = _game.Ads.Host;
        var tool = Controller.ActiveTool!.Transform.Position;
        // The blade's edge is taken as 1 unit above the tool's position. With the tool at -4 and
        // _MinPoint at 0 the gap is 3, so the drag covers 3.7 units.
        var gap = Controller._MinPoint.Position.Y - (tool.Y + 1f);
        var from = ScreenOf(tool);
        var to = ScreenOf(tool + new Vector3(0f, gap + 0.7f, 0f));
        var heard = new List<(float, float)>();
        host.PointerDown(from);
        host.Frame();
        for (var i = 1; i <= 60; i++)
        {
            host.PointerMove(Vector2.Lerp(from, to, i / 60f));
            host.Frame();
            if (Controller.IsContacting())
            {
                // Frames without contact are left out, so the list is empty if the blade never
                // reaches the wood; callers check that first.
                heard.Add((Controller.GetLevelOfCarve(), Sounds.LoopVolume(SoundLoop.Cutting)));
            }
        }
        host.PointerUp();
        host.Frame();
        return heard;
    }

    [Fact]
    public void With_sound_on_the_lathe_hums_a_deeper_cut_sounds_louder_and_the_finish_stops_the_hum_and_pops_chimes_and_bangs()
    {
        SwitchSound(true);
        _game.Ads.RunSeconds(1f);
        Assert.Equal(SoundMix.LoopVolume(SoundLoop.LatheHum), Sounds.LoopVolume(SoundLoop.LatheHum));
        Assert.Equal(0f, Sounds.LoopVolume(SoundLoop.Cutting));

        ToolRows.Take(_game.Ads.Host, "FlatChisel");
        Assert.Equal(1, PlayedCount("Click"));
        var heard = CutIntoTheLog();
        Assert.True(heard.Count > 5, "The chisel never bit.");
        // MinBy and MaxBy throw on an empty list of tuples, so the count is checked before this
        // line.
        var (shallow, deep) = (heard.MinBy(h => h.Depth), heard.MaxBy(h => h.Depth));
        Assert.True(deep.Depth > shallow.Depth + 0.1f);
        Assert.True(deep.Volume > shallow.Volume, $"The cut at depth {deep.Depth} sounds at {deep.Volume}, at {shallow.Depth} at {shallow.Volume}.");
        Assert.InRange(deep.Volume, 0.01f, SoundMix.LoopVolume(SoundLoop.Cutting));
        _game.Ads.RunSeconds(0.5f);
        Assert.Equal(0f, Sounds.LoopVolume(SoundLoop.Cutting));

        CarveToMatch(1f);
        _game.FinishStages();
        // The hum fades rather than cutting off, so the wait is its own fall time plus a small
        // allowance.
        _game.Ads.RunSeconds(SoundMix.FallSeconds(SoundLoop.LatheHum) + 0.1f);
        Assert.Equal(0f, Sounds.LoopVolume(SoundLoop.LatheHum));
        _game.Ads.RunSeconds(4f);
        Assert.Equal(3, PlayedCount("Star pop"));
        Assert.InRange(PlayedCount("Firework burst"), 6, 9);
        // 300 coins land over a second or two; they chime a run of notes, not 300 at once.
        var chimes = _game.Ads.Host.Audio.Played.Count(p => p.Clip.Name.StartsWith("Coin chime", StringComparison.Ordinal));
        Assert.InRange(chimes, 5, 60);
        Assert.All(_game.Ads.Host.Audio.Played, p => Assert.InRange(p.Volume, 0.01f, 0.25f));
    }

    [Fact]
    public void With_sound_off_the_whole_level_is_silent_and_turning_it_on_at_the_lathe_starts_the_hum()
    {
        SwitchSound(false);
        ToolRows.Take(_game.Ads.Host, "FlatChisel");
        var heard = CutIntoTheLog();
        // Assert.All passes on an empty list, so silence proves something only once the blade is
        // known to have bitten.
        Assert.NotEmpty(heard);
        Assert.All(heard, h => Assert.Equal(0f, h.Volume));
        Assert.Equal(0f, Sounds.LoopVolume(SoundLoop.LatheHum));

        SwitchSound(true);
        _game.Ads.RunSeconds(1f);
        Assert.Equal(SoundMix.LoopVolume(SoundLoop.LatheHum), Sounds.LoopVolume(SoundLoop.LatheHum));
        // Off again before the finish, so the stars, coins and fireworks must add nothing to the
        // clips checked below.
        SwitchSound(false);

        CarveToMatch(1f);
        _game.FinishStages();
        _game.Ads.RunSeconds(5f);
        Assert.Empty(_game.Ads.Host.Audio.Played);
        // A loop may keep running while muted; either being stopped or having zero volume counts
        // as silent.
        Assert.All(_game.Ads.Host.Audio.Loops, voice => Assert.True(!voice.IsPlaying || voice.Volume == 0f));
    }
}
