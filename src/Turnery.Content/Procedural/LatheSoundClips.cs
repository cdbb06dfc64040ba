using Turnery.Platform.Device;

using static Turnery.Content.Procedural.SoundSynthesis;

namespace Turnery.Content.Procedural;

/// <summary>
/// The lathe's looping sounds, synthesized when first wanted. Every periodic part fits a whole number of
/// cycles into its clip and the noise is filtered round the loop, so each loops without a seam.
/// </summary>
public static class LatheSoundClips
{
    private static readonly Lazy<AudioClip> HumClip = new(SynthesizeHum);
    private static readonly Lazy<AudioClip> CuttingClip = new(SynthesizeCutting);
    private static readonly Lazy<AudioClip> SandingClip = new(SynthesizeSanding);

    /// <summary>The motor: a low mains hum with its overtones, and the belt's whir turning over.</summary>
    public static AudioClip Hum => HumClip.Value;

    /// <summary>A chisel shearing wood: a bright hiss with a body below it, rasping with the log's turns, and chips ticking off.</summary>
    public static AudioClip Cutting => CuttingClip.Value;

    /// <summary>Abrasive rubbing on turning wood: a soft, low hush that swells a little with each stroke.</summary>
    public static AudioClip Sanding => SandingClip.Value;

    private static AudioClip SynthesizeHum()
    {
        const float seconds = 2f;
        var count = Samples(seconds);
        var whir = Normalize(BandPass(WhiteNoise(count, 101), 520f, 2f, looped: true), 1f);
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var t = Time(i);
            var motor = 0.3f * Sine(50f, t) + Sine(100f, t) + 0.45f * Sine(200f, t) + 0.2f * Sine(300f, t);
            var turning = 0.7f + 0.3f * Sine(6f, t);
            samples[i] = motor + 0.6f * turning * whir[i];
        }
        return new AudioClip("Lathe hum", Normalize(samples), SampleRate);
    }

    private static AudioClip SynthesizeCutting()
    {
        const float seconds = 1.6f;
        var count = Samples(seconds);
        // Each part at peak 1, so the weights below are the parts' real proportions.
        var hiss = Normalize(BandPass(WhiteNoise(count, 202), 2800f, 0.9f, looped: true), 1f);
        var body = Normalize(BandPass(WhiteNoise(count, 203), 700f, 1.2f, looped: true), 1f);
        var chips = Normalize(BandPass(Impulses(count, 90f * seconds, 204), 3600f, 4f, looped: true), 1f);
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var t = Time(i);
            // The blade rasps twenty times a second as the log's grain passes it, and wavers a little slower.
            var rasp = 1f - 0.35f * (0.5f + 0.5f * Sine(20f, t)) - 0.15f * (0.5f + 0.5f * Sine(7.5f, t));
            samples[i] = rasp * (hiss[i] + 0.6f * body[i]) + 0.5f * chips[i];
        }
        return new AudioClip("Cutting", Normalize(samples), SampleRate);
    }

    private static AudioClip SynthesizeSanding()
    {
        const float seconds = 2f;
        var count = Samples(seconds);
        var hush = Normalize(LowPass(WhiteNoise(count, 301), 1400f, 0.7f, looped: true), 1f);
        var air = Normalize(BandPass(WhiteNoise(count, 302), 3000f, 0.7f, looped: true), 1f);
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var stroke = 0.75f + 0.25f * Sine(3f, Time(i));
            samples[i] = stroke * (hush[i] + 0.25f * air[i]);
        }
        return new AudioClip("Sanding", Normalize(samples), SampleRate);
    }

    private static float Sine(float frequency, float t) => MathF.Sin(MathF.Tau * frequency * t);

    /// <summary><paramref name="count"/> samples with about <paramref name="impulses"/> clicks of random strength at random places.</summary>
    private static float[] Impulses(int count, float impulses, int seed)
    {
        var random = new Random(seed);
        var samples = new float[count];
        for (var i = 0; i < (int)impulses; i++)
        {
            samples[random.Next(count)] += (float)(random.NextDouble() * 2.0 - 1.0);
        }
        return samples;
    }
}
