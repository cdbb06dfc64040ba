namespace Turnery.Platform.Device;

/// <summary>A mono sound as float samples from -1 to 1.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public float Length => SampleRate > 0 ? (float)Samples.Length / SampleRate : 0f;
}
