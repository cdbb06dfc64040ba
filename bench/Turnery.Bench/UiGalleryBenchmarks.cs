using System.Numerics;
using BenchmarkDotNet.Attributes;
using Turnery.Content;
using Turnery.Content.Scenes.Gallery;
using Turnery.Game.Startup;
using Turnery.Platform.Headless;
using Turnery.Platform.Ui.Events;

namespace Turnery.Bench;

/// <summary>
/// One headless frame of the interface gallery (about 300 interface objects): the frame's layout pass and
/// pointer events, every update (the progress bar, the buttons' tints, the scroll views), plus one raycast
/// under the pointer as the hand tools make each frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 8, iterationCount: 12)]
public class UiGalleryBenchmarks
{
    private readonly List<RaycastHit> _hits = [];
    private TestHost _host = null!;
    private Vector2 _pointer;

    [Params(540, 960)]
    public int Width { get; set; }

    [GlobalSetup]
    public void StartGallery()
    {
        _host = new TestHost(GameContent.CreateResources(), install: engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
        });
        _host.SetScreenSize(Width, Width == 540 ? 960 : 540);
        _host.Start(UiGallery.Name);
        _host.RunFrames(10);
        _pointer = new Vector2(Width / 2f, 300f);
    }

    [GlobalCleanup]
    public void Stop() => _host.Dispose();

    [Benchmark]
    public int Frame()
    {
        _pointer.X = _pointer.X > 10f ? _pointer.X - 1f : Width - 10f;
        _host.PointerMove(_pointer);
        _host.Frame();
        _host.Engine.EventSystem.RaycastAll(_pointer, _hits);
        return _hits.Count;
    }
}
