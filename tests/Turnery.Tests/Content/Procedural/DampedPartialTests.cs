/*
 * Compares the samples DampedPartial adds to a buffer with values worked out directly from
 * Math.Sin and Math.Exp. One test follows a single partial for three seconds, long enough for
 * accumulated drift to show; the other covers summing, level, attack and wrapping in a short
 * buffer.
 */
using Turnery.Content.Procedural;

namespace Turnery.Tests.Content.Procedural;

/// <summary>The phasor synthesis against the sines and exponentials it stands for, over a whole long note.</summary>
public sealed class DampedPartialTests
{
    private const int Rate = 22050;

    [Theory]
    [InlineData(261.63f, 1f, 1f, 3.2f)]
    [InlineData(261.63f, 3.93f, 0.22f, 17.2f)]
    [InlineData(65.41f, 2f, 0.3f, 1.6f)]
    [InlineData(1046.5f, 1.003f, 0.5f, 0f)]
    public void Each_sample_is_the_damped_sine_at_its_time(float frequency, float ratio, float amplitude, float decay)
    {
        var count = 3 * Rate;
        var samples = new float[count];

        DampedPartial.AddTo(samples, 0, count, Rate, frequency, [new DampedPartial(ratio, amplitude, decay)], 1f);

        for (var i = 0; i < count; i++)
        {
            var t = (double)i / Rate;
            var expected = amplitude * Math.Sin(Math.Tau * frequency * ratio * t) * Math.Exp(-decay * t);
            Assert.True(Math.Abs(samples[i] - expected) < 1e-5, $"Sample {i}: {samples[i]}, not {expected}.");
        }
    }

    [Fact]
    public void Partials_add_up_at_their_level_rise_over_the_attack_and_wrap_round_the_end()
    {
        var samples = new float[1000];
        samples[10] = 0.25f;
        // Starting at 900 of 1000, the 200 samples fill 900 to 999 and then 0 to 99. The value
        // already at index 10 is met at i = 110 and must be added to, not overwritten.
        DampedPartial.AddTo(samples, 900, 200, Rate, 441f, [new(1f, 0.5f, 0f), new(2f, 0.25f, 0f)], 0.8f, 50f / Rate);

        for (var i = 0; i < 200; i++)
        {
            var t = (double)i / Rate;
            // The attack is a straight rise over 50 samples: half level at i = 25, full from i =
            // 50.
            var tone = (0.5 * Math.Sin(Math.Tau * 441 * t) + 0.25 * Math.Sin(Math.Tau * 882 * t)) * 0.8 * Math.Min(i / 50.0, 1.0);
            var at = (900 + i) % samples.Length;
            Assert.Equal(tone + (at == 10 ? 0.25 : 0.0), samples[at], 3);
        }
        Assert.Equal(0f, samples[500]);
    }
}
