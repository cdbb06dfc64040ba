namespace Turnery.Content.Procedural;

/// <summary>
/// One sine partial of a tone: its frequency as a multiple of the note's, its level, and how fast it dies
/// away (the level falls by e every 1/<see cref="Decay"/> seconds; 0 holds it).
/// </summary>
public readonly record struct DampedPartial(float FrequencyRatio, float Amplitude, float Decay)
{
    /// <summary>
    /// Adds <paramref name="count"/> samples of <paramref name="partials"/> at <paramref name="frequency"/> Hz
    /// to <paramref name="into"/> from <paramref name="first"/> on, wrapping round its end, at
    /// <paramref name="level"/>, rising linearly from silence over the first <paramref name="attackSeconds"/>.
    /// Each partial turns a phasor by one fixed step a sample rather than evaluating a sine and an
    /// exponential at every sample: the same sound, for a fraction of the work.
    /// </summary>
    public static void AddTo(float[] into, int first, int count, int sampleRate, float frequency, ReadOnlySpan<DampedPartial> partials, float level, float attackSeconds = 0f)
    {
        var attackSamples = attackSeconds * sampleRate;
        Span<(double Re, double Im, double StepRe, double StepIm, double Amplitude)> phasors = stackalloc (double, double, double, double, double)[partials.Length];
        for (var p = 0; p < partials.Length; p++)
        {
            var angle = Math.Tau * frequency * partials[p].FrequencyRatio / sampleRate;
            var shrink = Math.Exp(-partials[p].Decay / (double)sampleRate);
            phasors[p] = (1.0, 0.0, shrink * Math.Cos(angle), shrink * Math.Sin(angle), partials[p].Amplitude);
        }
        for (var i = 0; i < count; i++)
        {
            var sum = 0.0;
            for (var p = 0; p < phasors.Length; p++)
            {
                ref var phasor = ref phasors[p];
                sum += phasor.Amplitude * phasor.Im;
                (phasor.Re, phasor.Im) = (phasor.Re * phasor.StepRe - phasor.Im * phasor.StepIm, phasor.Re * phasor.StepIm + phasor.Im * phasor.StepRe);
            }
            var rise = i < attackSamples ? i / attackSamples : 1f;
            into[(first + i) % into.Length] += (float)sum * level * rise;
        }
    }
}
