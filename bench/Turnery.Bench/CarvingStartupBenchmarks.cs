using BenchmarkDotNet.Attributes;
using Turnery.Content.Procedural;
using Turnery.Platform.Rendering;

namespace Turnery.Bench;

/// <summary>
/// The lathe's start-up for 1024 slices: the rings of the content's log mesh over its slices, the two layers,
/// the target read from a 480-pixel image and the baseline, inside the smallest headless scene.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CarvingStartupBenchmarks
{
    private Mesh _mesh = null!;
    private Texture _target = null!;

    [Params(1024)]
    public int Slices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _mesh = LogMeshBuilder.Build(Slices);
        _target = CarvingLathe.DefaultTarget();
    }

    [Benchmark]
    public float StartUp()
    {
        using var lathe = new CarvingLathe(Slices, _mesh, _target);
        return lathe.Controller.CalculatePercentage();
    }
}
