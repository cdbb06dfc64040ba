namespace Turnery.Content.Procedural;

/// <summary>
/// The building blocks of the game's synthesized sounds: seeded noise (the same sound every run), a
/// resonant filter that can run round a loop so its end flows into its start, tones, envelopes and
/// normalizing to a peak below full scale.
/// </summary>
public static class SoundSynthesis
{
    public const int SampleRate = 22050;

    /// <summary>Every clip is scaled to this peak, leaving headroom for the mix.</summary>
    public const float ClipPeak = 0.9f;

    public static int Samples(float seconds) => (int)(seconds * SampleRate);

    public static float Time(int sample) => (float)sample / SampleRate;

    public static float[] WhiteNoise(int count, int seed)
    {
        var random = new Random(seed);
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = (float)(random.NextDouble() * 2.0 - 1.0);
        }
        return samples;
    }

    /// <summary>
    /// A two-pole band-pass (constant peak gain) at <paramref name="centre"/> Hz. Looped, the filter first
    /// runs once round the clip to settle, so the sound crossing from the last sample to the first has no seam.
    /// </summary>
    public static float[] BandPass(float[] input, float centre, float q, bool looped = false) =>
        Biquad(input, centre, q, looped, static (alpha, cos) => (alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha));

    /// <summary>A two-pole low-pass at <paramref name="cutoff"/> Hz, seamless round a loop when <paramref name="looped"/>.</summary>
    public static float[] LowPass(float[] input, float cutoff, float q, bool looped = false) =>
        Biquad(input, cutoff, q, looped, static (alpha, cos) => ((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha));

    private static float[] Biquad(float[] input, float frequency, float q, bool looped, Func<float, float, (float B0, float B1, float B2, float A0, float A1, float A2)> design)
    {
        var omega = MathF.Tau * frequency / SampleRate;
        var (b0, b1, b2, a0, a1, a2) = design(MathF.Sin(omega) / (2f * q), MathF.Cos(omega));
        var output = new float[input.Length];
        float x1 = 0f, x2 = 0f, y1 = 0f, y2 = 0f;
        for (var pass = looped ? 0 : 1; pass < 2; pass++)
        {
            for (var i = 0; i < input.Length; i++)
            {
                var x = input[i];
                var y = (b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2) / a0;
                x2 = x1;
                x1 = x;
                y2 = y1;
                y1 = y;
                output[i] = y;
            }
        }
        return output;
    }

    /// <summary>Adds a sine of <paramref name="frequency"/> Hz shaped by <paramref name="envelope"/> (of seconds from its start) from <paramref name="start"/> on, wrapping round the clip.</summary>
    public static void AddTone(float[] into, float start, float seconds, float frequency, float strength, Func<float, float> envelope)
    {
        var first = Samples(start);
        var count = Samples(seconds);
        for (var i = 0; i < count; i++)
        {
            var t = Time(i);
            into[(first + i) % into.Length] += strength * envelope(t) * MathF.Sin(MathF.Tau * frequency * t);
        }
    }

    /// <summary>A linear rise over <paramref name="attack"/> seconds, then an exponential fall at <paramref name="rate"/> per second.</summary>
    public static float Strike(float t, float attack, float rate) => (t < attack ? t / attack : 1f) * MathF.Exp(-rate * MathF.Max(t - attack, 0f));

    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>Scales the samples in place so the loudest stands at <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] samples, float peak = ClipPeak)
    {
        var loudest = Peak(samples);
        if (loudest > 0f)
        {
            var gain = peak / loudest;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }
        return samples;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }
        return loudest;
    }

    /// <summary>The root-mean-square level: how loud a sound is heard, where the peak is only its loudest instant.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }
        return samples.Length > 0 ? (float)Math.Sqrt(sum / samples.Length) : 0f;
    }
}
