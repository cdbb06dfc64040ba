/*
 * Measures the synthesized clips as plain sample arrays, without playing them. Single clips are
 * checked for length, peak and loudness, chimes for pitch, and loops for the jump where they wrap.
 * The last two tests add up the loudest moments of play, using the volumes from SoundMix and
 * AudioManager, so raising a volume there can fail a test here.
 */
using Turnery.Content.Procedural;
using Turnery.Game.Settings;
using Turnery.Game.Sound;
using Turnery.Platform.Device;

namespace Turnery.Tests.Content.Procedural;

/// <summary>The synthesized clips as sample data: real sounds, below full scale alone and mixed, the loops seamless.</summary>
public sealed class SoundClipsTests
{
    private static readonly Dictionary<string, AudioClip> Clips = new AudioClip[]
    {
        LatheSoundClips.Hum, LatheSoundClips.Cutting, LatheSoundClips.Sanding,
        CueSoundClips.Click, CueSoundClips.Pop, CueSoundClips.FireworkBurst,
    }.Concat(CueSoundClips.Chimes).ToDictionary(clip => clip.Name);

    public static TheoryData<string, float, float> Lengths => new()
    {
        { "Lathe hum", 1.5f, 3f },
        { "Cutting", 1f, 3f },
        { "Sanding", 1f, 3f },
        { "Click", 0.02f, 0.1f },
        { "Star pop", 0.05f, 0.3f },
        { "Firework burst", 0.5f, 1.5f },
        { "Coin chime 84", 0.3f, 1f },
        { "Coin chime 91", 0.3f, 1f },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Each_clip_is_a_short_real_sound_peaking_just_below_full_scale(string name, float shortest, float longest)
    {
        var clip = Clips[name];
        Assert.Equal(SoundSynthesis.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(clip.Samples, sample => Assert.True(float.IsFinite(sample)));
        // The peak is compared to four decimals, so a clip must be scaled to ClipPeak exactly and
        // not merely stay below it.
        Assert.Equal(SoundSynthesis.ClipPeak, SoundSynthesis.Peak(clip.Samples), 4);
        // Not a lone spike normalized up: the clip carries sound through its length.
        Assert.True(SoundSynthesis.Rms(clip.Samples) > 0.04f, $"{name} is nearly silent.");
    }

    [Fact]
    public void The_four_chimes_are_distinct_notes_rising()
    {
        var chimes = CueSoundClips.Chimes;
        Assert.Equal(4, chimes.Length);
        // A wave crosses zero twice a cycle, and a tenth of a second is counted: 210 crossings
        // make 105 cycles, or 1050 Hz. One crossing more or less moves the result by 5 Hz.
        var pitches = chimes.Select(clip => ZeroCrossings(clip.Samples.AsSpan(0, clip.SampleRate / 10)) / 2f * 10f).ToArray();
        Assert.Equal(pitches.Order(), pitches);
        Assert.InRange(pitches[0], 1000f, 1100f);
        Assert.InRange(pitches[^1], 1500f, 1650f);
    }

    [Theory]
    [InlineData("Lathe hum")]
    [InlineData("Cutting")]
    [InlineData("Sanding")]
    public void A_loop_runs_from_its_last_sample_into_its_first_as_smoothly_as_anywhere_inside_it(string name)
    {
        var samples = Clips[name].Samples;
        var steps = new float[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = MathF.Abs(samples[i + 1] - samples[i]);
        }
        Array.Sort(steps);
        var seam = MathF.Abs(samples[0] - samples[^1]);
        // The limit is the step 99 per cent of the way up the sorted list, not the largest, so a
        // few rare jumps inside the clip cannot excuse a click at the seam.
        Assert.True(seam <= steps[(int)(steps.Length * 0.99f)], $"{name} jumps by {seam} where it wraps.");
    }

    [Fact]
    public void At_the_lathe_the_music_and_every_lathe_sound_at_full_level_with_a_click_stay_below_full_scale()
    {
        // Adding separate peaks assumes that they all fall on the same instant with the same sign,
        // so the real mix cannot be louder than this sum.
        var worst = MusicPeak()
            + LoopPeak(SoundLoop.LatheHum, LatheSoundClips.Hum)
            + LoopPeak(SoundLoop.Cutting, LatheSoundClips.Cutting)
            + LoopPeak(SoundLoop.Sanding, LatheSoundClips.Sanding)
            + SoundSynthesis.Peak(CueSoundClips.Click.Samples) * SoundMix.CueVolume(SoundCue.ButtonClick);
        Assert.True(worst < 0.95f, $"The lathe's loudest moment reaches {worst}.");
    }

    [Fact]
    public void At_the_finish_chimes_as_fast_as_they_may_come_pops_fireworks_and_a_click_over_the_music_and_the_hum_stay_below_full_scale()
    {
        var mix = new float[SoundSynthesis.Samples(4f)];
        var chimes = CueSoundClips.Chimes;
        var coin = 0;
        // Chimes start as close together as MinimumCueInterval allows, for two seconds, so their
        // tails pile up as densely as the game permits.
        for (var at = 0f; at < 2f; at += SoundMix.MinimumCueInterval)
        {
            Mix(mix, chimes[coin++ % chimes.Length], at, SoundMix.CueVolume(SoundCue.CoinChime));
        }
        for (var star = 0; star < 3; star++)
        {
            Mix(mix, CueSoundClips.Pop, 0.35f * star, SoundMix.CueVolume(SoundCue.StarPop));
        }
        for (var burst = 0; burst < 8; burst++)
        {
            Mix(mix, CueSoundClips.FireworkBurst, 0.4f * burst, SoundMix.CueVolume(SoundCue.FireworkBurst));
        }
        // Placed at 0.7 s, where the third pop also starts (0.35 × 2), so that the two overlap.
        Mix(mix, CueSoundClips.Click, 0.7f, SoundMix.CueVolume(SoundCue.ButtonClick));

        // The cues have fixed start times, so their true sum is measured. The music and the hum
        // may be at any point of their loops, so their full peaks are added on top.
        var worst = MusicPeak() + LoopPeak(SoundLoop.LatheHum, LatheSoundClips.Hum) + SoundSynthesis.Peak(mix);
        Assert.True(worst < 0.95f, $"The finish's loudest moment reaches {worst}.");
    }

    private static float MusicPeak() => SoundSynthesis.Peak(WorkshopMusic.Loop.Samples) * AudioManager.SoundOnVolume;

    private static float LoopPeak(SoundLoop loop, AudioClip clip) => SoundSynthesis.Peak(clip.Samples) * SoundMix.LoopVolume(loop);

    private static void Mix(float[] into, AudioClip clip, float at, float volume)
    {
        var first = SoundSynthesis.Samples(at);
        // Whatever runs past the end of the buffer is dropped.
        for (var i = 0; i < clip.Samples.Length && first + i < into.Length; i++)
        {
            into[first + i] += clip.Samples[i] * volume;
        }
    }

    private static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Zero counts as positive, so the run -1, 0, 1 is one crossing and not two.
            if (samples[i - 1] < 0f != samples[i] < 0f)
            {
                crossings++;
            }
        }
        return crossings;
    }
}
