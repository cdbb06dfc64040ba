using BenchmarkDotNet.Attributes;
using Turnery.Content.Procedural;
using Turnery.Platform.Rendering;

namespace Turnery.Bench;

/// <summary>
/// The textures the lathe bakes in code the first time a level opens: the noise and the log's figure baked
/// from it, and the outline's cover for a 256-slice target (made at every level's start).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LatheTexturesBenchmarks
{
    private Texture _noise = null!;

    [GlobalSetup]
    public void Setup() => _noise = NoiseTexture.Create(NoiseTexture.Size, seed: 11);

    [Benchmark]
    public Texture Noise() => NoiseTexture.Create(NoiseTexture.Size, seed: 11);

    [Benchmark]
    public Texture LogFigure() => LogFigureTexture.Create(_noise);
}
