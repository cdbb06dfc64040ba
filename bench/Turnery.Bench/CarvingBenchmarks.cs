using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Turnery.Bench;

/// <summary>
/// One call of each tool operation on the content's log mesh, with the blade pushed a little higher at
/// every call so each call changes every slice under it. The lower bound copies the vertices of the rings
/// over the same slices once, as any reshaping must.
/// </summary>
[MemoryDiagnoser]
// Each iteration starts from a fresh log; enough warm-up iterations let the JIT finish its tiers first.
[SimpleJob(warmupCount: 12, iterationCount: 10)]
public class CarvingBenchmarks
{
    private const int CallsPerIteration = 2000;

    private CarvingLathe _lathe = null!;
    private int[][] _spanRings = [];
    private float _height;
    private float _step;

    [Params(256, 1024, 4096)]
    public int Slices { get; set; }

    [IterationSetup]
    public void FreshLog()
    {
        _lathe = new CarvingLathe(Slices);
        _height = 0.05f;
        _step = CarvingLathe.Radius * 0.9f / CallsPerIteration;
        var controller = _lathe.Controller;
        var position = (CarvingLathe.Middle.X + CarvingLathe.HalfLength) / (2f * CarvingLathe.HalfLength);
        var profile = controller.ChiselStrengths.Length;
        var start = (int)((position - profile / (2f * Slices)) * Slices);
        var rings = controller.Wood.Rings;
        var first = rings.FirstRing(start);
        var last = rings.LastRing(start + profile - 1);
        _spanRings = [.. Enumerable.Range(first, last - first + 1).Select(r => rings.Vertices(r).ToArray())];
    }

    [IterationCleanup]
    public void Cleanup() => _lathe.Dispose();

    private void NextHeight()
    {
        _height += _step;
        _lathe.RaiseBladeTo(_height);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = 1)]
    [InvocationCount(CallsPerIteration)]
    public void CopyChangedVertices()
    {
        NextHeight();
        var positions = _lathe.Mesh.Positions;
        var normals = _lathe.Mesh.Normals;
        var strength = 1f - _height / CarvingLathe.Radius;
        foreach (var ring in _spanRings)
        {
            foreach (var j in ring)
            {
                positions[j] = new Vector3(positions[j].X, normals[j].Y * strength, normals[j].Z * strength);
            }
        }
        _lathe.Mesh.MarkPositionsChanged();
    }

    [Benchmark]
    [InvocationCount(CallsPerIteration)]
    public void ChiselMove()
    {
        NextHeight();
        _lathe.Controller.ExecuteChiselMove(CarvingLathe.Middle);
    }

    [Benchmark]
    [InvocationCount(CallsPerIteration)]
    public void Smooth()
    {
        NextHeight();
        _lathe.Controller.ExecuteSmooth(CarvingLathe.Middle);
    }

    [Benchmark]
    [InvocationCount(CallsPerIteration)]
    public void PolishMove()
    {
        NextHeight();
        _lathe.Controller.ExecutePolishMove(CarvingLathe.Middle);
    }

    [Benchmark]
    [InvocationCount(CallsPerIteration)]
    public void PaintWood()
    {
        NextHeight();
        _lathe.Controller.ExecutePaintWood(CarvingLathe.Middle);
    }
}
