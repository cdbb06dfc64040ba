using System.Collections.Immutable;
using Turnery.Platform.Device;

namespace Turnery.Content.Procedural;

/// <summary>
/// The workshop's music, synthesized when first wanted: eight bars of a wooden mallet arpeggio over a soft
/// bass and pad, in C major at 84 beats a minute. Notes that ring past the end wrap round to the start, so
/// the clip loops without a seam.
/// </summary>
public static class WorkshopMusic
{
    public const int SampleRate = 22050;
    private const float BeatsPerMinute = 84f;
    private const int BeatsPerBar = 4;
    private const int Bars = 8;
    private const float Peak = 0.7f;

    /// <summary>Two bars each: Cmaj7, Am7, Fmaj7, G6, as MIDI note numbers from the root up.</summary>
    private static readonly ImmutableArray<ImmutableArray<int>> Chords =
    [
        [48, 52, 55, 59],
        [45, 48, 52, 55],
        [41, 45, 48, 52],
        [43, 47, 50, 52],
    ];

    /// <summary>Which chord tone (an octave up past the fourth) each eighth note of a bar plays; -1 rests.</summary>
    private static readonly ImmutableArray<int> Arpeggio = [0, 2, 4, 1, 5, 2, 4, -1];

    private static readonly Lazy<AudioClip> Clip = new(Synthesize);

    public static AudioClip Loop => Clip.Value;

    /// <summary>
    /// Starts the synthesis on a worker thread, so it runs while the window opens; the first use of
    /// <see cref="Loop"/> then waits only for what is left of it.
    /// </summary>
    public static void PrepareInBackground() => ThreadPool.QueueUserWorkItem(static _ => _ = Clip.Value);

    private static float SecondsPerBeat => 60f / BeatsPerMinute;

    private static AudioClip Synthesize()
    {
        var length = (int)(Bars * BeatsPerBar * SecondsPerBeat * SampleRate);
        var samples = new float[length];
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar / 2 % Chords.Length];
            var barStart = bar * BeatsPerBar * SecondsPerBeat;
            AddPad(samples, chord, barStart, BeatsPerBar * SecondsPerBeat);
            AddBass(samples, chord[0] - 12, barStart, 0.32f);
            AddBass(samples, chord[0] - 12 + (bar % 2 == 0 ? 7 : 12), barStart + 2 * SecondsPerBeat, 0.22f);
            for (var step = 0; step < Arpeggio.Length; step++)
            {
                if (Arpeggio[step] < 0)
                {
                    continue;
                }
                var tone = Arpeggio[step];
                var note = chord[tone % chord.Length] + 12 * (tone / chord.Length) + 12;
                // The first note of each bar is struck a little harder, so the bars are felt.
                var strength = step == 0 ? 0.30f : 0.22f;
                AddMallet(samples, note, barStart + step * SecondsPerBeat / 2f, strength);
            }
        }
        Normalize(samples);
        return new AudioClip("Workshop music", samples, SampleRate);
    }

    /// <summary>A struck wooden bar: the fundamental and its bright fourth partial, which dies away faster still.</summary>
    private static readonly ImmutableArray<DampedPartial> Mallet = [new(1f, 1f, 3.2f), new(3.93f, 0.22f, 3.2f + 14f)];

    private static readonly ImmutableArray<DampedPartial> Bass = [new(1f, 1f, 1.6f), new(2f, 0.3f, 1.6f)];

    /// <summary>Two voices a shade apart, so the held chord beats gently.</summary>
    private static readonly ImmutableArray<float> PadVoices = [1f, 1.003f];

    private static void AddMallet(float[] into, int note, float start, float strength) =>
        DampedPartial.AddTo(into, SampleAt(start), (int)(1.6f * SampleRate), SampleRate, Frequency(note), Mallet.AsSpan(), strength, 0.004f);

    private static void AddBass(float[] into, int note, float start, float strength) =>
        DampedPartial.AddTo(into, SampleAt(start), (int)(2.4f * SampleRate), SampleRate, Frequency(note), Bass.AsSpan(), strength, 0.015f);

    /// <summary>
    /// The chord held softly under the bar, each voice swelling in and out as the square of a half sine over
    /// the note's length. That swell is (1 - cos)/2 of a whole cycle, so each voice is itself and, a quarter
    /// as loud, the two sidebands one cycle a note's length above and below it: sines, like every other tone.
    /// </summary>
    private static void AddPad(float[] into, ImmutableArray<int> chord, float start, float duration)
    {
        var length = duration + 0.5f;
        Span<DampedPartial> partials = stackalloc DampedPartial[PadVoices.Length * 3];
        foreach (var note in chord)
        {
            var frequency = Frequency(note + 12);
            var sideband = 1f / (length * frequency);
            for (var v = 0; v < PadVoices.Length; v++)
            {
                partials[3 * v] = new(PadVoices[v], 0.25f, 0f);
                partials[3 * v + 1] = new(PadVoices[v] + sideband, -0.125f, 0f);
                partials[3 * v + 2] = new(PadVoices[v] - sideband, -0.125f, 0f);
            }
            DampedPartial.AddTo(into, SampleAt(start), (int)(length * SampleRate), SampleRate, frequency, partials, 0.035f);
        }
    }

    private static int SampleAt(float seconds) => (int)(seconds * SampleRate);

    private static float Frequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static void Normalize(float[] samples)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }
        if (loudest <= 0f)
        {
            return;
        }
        var gain = Peak / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
