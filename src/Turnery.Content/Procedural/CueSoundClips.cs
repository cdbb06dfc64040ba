using System.Collections.Immutable;
using Turnery.Platform.Device;

using static Turnery.Content.Procedural.SoundSynthesis;

namespace Turnery.Content.Procedural;

/// <summary>The short sounds of the interface and the finish, synthesized when first wanted.</summary>
public static class CueSoundClips
{
    /// <summary>The coins chime up a pentatonic run, C6 D6 E6 G6, one note per coin in turn.</summary>
    private static readonly ImmutableArray<int> ChimeNotes = [84, 86, 88, 91];

    private static readonly Lazy<AudioClip> ClickClip = new(SynthesizeClick);
    private static readonly Lazy<AudioClip[]> ChimeClips = new(static () => [.. ChimeNotes.Select(SynthesizeChime)]);
    private static readonly Lazy<AudioClip> PopClip = new(SynthesizePop);
    private static readonly Lazy<AudioClip> FireworkClip = new(SynthesizeFirework);

    /// <summary>A dry wooden tock, short enough to sit under any tap.</summary>
    public static AudioClip Click => ClickClip.Value;

    /// <summary>Small bell tones, one per note of the run.</summary>
    public static AudioClip[] Chimes => ChimeClips.Value;

    /// <summary>A round bubble pop falling in pitch.</summary>
    public static AudioClip Pop => PopClip.Value;

    /// <summary>A soft far-off thump, then sparks crackling away.</summary>
    public static AudioClip FireworkBurst => FireworkClip.Value;

    private static AudioClip SynthesizeClick()
    {
        const float seconds = 0.05f;
        var samples = new float[Samples(seconds)];
        AddTone(samples, 0f, seconds, 1900f, 1f, static t => Strike(t, 0.0005f, 260f));
        AddTone(samples, 0f, seconds, 750f, 0.6f, static t => Strike(t, 0.0005f, 120f));
        var snap = BandPass(WhiteNoise(samples.Length, 401), 4000f, 1f);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += 0.5f * snap[i] * MathF.Exp(-600f * Time(i));
        }
        return new AudioClip("Click", Normalize(samples), SampleRate);
    }

    /// <summary>A struck bell: the note and two inharmonic partials that die away faster than it.</summary>
    private static AudioClip SynthesizeChime(int note)
    {
        const float seconds = 0.7f;
        var frequency = Frequency(note);
        var samples = new float[Samples(seconds)];
        AddTone(samples, 0f, seconds, frequency, 1f, static t => Strike(t, 0.002f, 6f));
        AddTone(samples, 0f, seconds, 2.76f * frequency, 0.35f, static t => Strike(t, 0.002f, 11f));
        AddTone(samples, 0f, seconds, 5.4f * frequency, 0.15f, static t => Strike(t, 0.002f, 18f));
        return new AudioClip($"Coin chime {note}", Normalize(samples), SampleRate);
    }

    private static AudioClip SynthesizePop()
    {
        const float seconds = 0.16f;
        var samples = new float[Samples(seconds)];
        var puff = LowPass(WhiteNoise(samples.Length, 501), 2000f, 0.7f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            phase += MathF.Tau * (350f + 850f * MathF.Exp(-35f * t)) / SampleRate;
            samples[i] = Strike(t, 0.001f, 28f) * MathF.Sin(phase) + 0.3f * puff[i] * MathF.Exp(-120f * t);
        }
        return new AudioClip("Star pop", Normalize(samples), SampleRate);
    }

    private static AudioClip SynthesizeFirework()
    {
        const float seconds = 1.1f;
        const float crackleStart = 0.12f;
        var count = Samples(seconds);
        var rumble = LowPass(WhiteNoise(count, 601), 400f, 0.7f);
        var random = new Random(602);
        var sparks = new float[count];
        for (var i = 0; i < 70; i++)
        {
            // More sparks early, each fainter the later it comes.
            var at = crackleStart + 0.9f * MathF.Pow((float)random.NextDouble(), 1.6f);
            var index = Math.Min(Samples(at), count - 1);
            sparks[index] += (random.NextDouble() < 0.5 ? -1f : 1f) * MathF.Exp(-2.5f * (at - crackleStart));
        }
        var crackle = Normalize(BandPass(sparks, 5000f, 2f), 1f);
        Normalize(rumble, 1f);
        var samples = new float[count];
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = Time(i);
            phase += MathF.Tau * (45f + 45f * MathF.Exp(-8f * t)) / SampleRate;
            var boom = Strike(t, 0.003f, 9f) * MathF.Sin(phase) + 0.8f * Strike(t, 0.002f, 7f) * rumble[i];
            samples[i] = 0.7f * boom + 0.6f * crackle[i];
        }
        return new AudioClip("Firework burst", Normalize(samples), SampleRate);
    }
}
