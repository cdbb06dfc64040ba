using System.Numerics;
using BenchmarkDotNet.Attributes;
using Turnery.Content;
using Turnery.Content.Scenes.Lathe;
using Turnery.Game.Carving;
using Turnery.Game.Foundation;
using Turnery.Game.Startup;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform.Headless;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Events;

namespace Turnery.Bench;

/// <summary>
/// One headless frame of the game scene with its whole interface while the player drags a chisel up into
/// the log: the frame's layout pass and pointer events, every update (the tool following the pointer and
/// cutting, the lathe, the interface), plus one raycast under the pointer as the hand tools make each
/// frame. Each iteration starts on a fresh level, so every measured frame cuts. The idle frame is the same
/// lathe with the chisel in hand and the pointer up: nothing in the wood changes, so its cost should not
/// grow with the log's detail.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 8, iterationCount: 12)]
public class GameSceneBenchmarks
{
    private const int FramesPerIteration = 120;

    private readonly List<RaycastHit> _hits = [];
    private TestHost _host = null!;
    private Vector2 _pointer;
    private float _step;

    [Params(256, 1024, 4096)]
    public int Slices { get; set; }

    [GlobalSetup]
    public void StartGame()
    {
        _host = new TestHost(GameContent.CreateResources(), install: engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
            var scene = new SampleScene { LogSlices = Slices };
            engine.Scenes.Register(scene.SceneName, scene.Build);
        });
        _host.SetScreenSize(540, 960);
        _host.Start(Constants.Scene_Game);
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Stop() => _host.Dispose();

    /// <summary>A fresh level with the pointer pressed on the chisel, which sits just under the log.</summary>
    [IterationSetup(Target = nameof(Frame))]
    public void FreshLevel()
    {
        _host.PointerUp();
        _host.Engine.Scenes.LoadScene(Constants.Scene_Game);
        _host.RunFrames(5);
        TakeFlatChisel();
        var lathe = WoodCuttingController.Instance!;
        var camera = Camera.Main!;
        var tool = camera.WorldToScreenPoint(lathe.ActiveTool!.Transform.Position);
        var logUnderside = camera.WorldToScreenPoint(lathe._MinPoint.Position);
        var bladeTop = camera.WorldToScreenPoint(lathe.ActiveTool.Transform.Position + new Vector3(0f, 1f, 0f));
        _pointer = new Vector2(tool.X, tool.Y);
        _host.PointerDown(_pointer);
        _host.Frame();
        // Up to the wood, then through a third of the radius over the measured frames.
        var toWood = logUnderside.Y - bladeTop.Y;
        _pointer.Y += toWood;
        for (var i = 0; i < 20; i++)
        {
            _host.PointerMove(_pointer);
            _host.Frame();
        }
        var radius = camera.WorldToScreenPoint(lathe._MaxPoint.Position).Y - logUnderside.Y;
        _step = radius / 3f / FramesPerIteration;
    }

    /// <summary>A fresh level with the flat chisel in hand, waiting under the log.</summary>
    [IterationSetup(Target = nameof(IdleFrame))]
    public void IdleLevel()
    {
        _host.PointerUp();
        _host.Engine.Scenes.LoadScene(Constants.Scene_Game);
        _host.RunFrames(5);
        TakeFlatChisel();
        _host.RunFrames(20);
    }

    /// <summary>A tap on the first chisel of the tool row, as a player starts.</summary>
    private void TakeFlatChisel()
    {
        _host.Engine.EventSystem.UpdateLayouts();
        var button = PersonalUtility.FindComponentsInScene<BasicToolButton>().First(b => b.ToolData?.ID == "FlatChisel");
        _host.Tap(button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        _host.Frame();
    }

    [Benchmark]
    [InvocationCount(FramesPerIteration)]
    public int Frame()
    {
        _pointer.Y += _step;
        _host.PointerMove(_pointer);
        _host.Frame();
        _host.Engine.EventSystem.RaycastAll(_pointer, _hits);
        return _hits.Count;
    }

    [Benchmark]
    [InvocationCount(FramesPerIteration)]
    public int IdleFrame()
    {
        _host.Frame();
        _host.Engine.EventSystem.RaycastAll(_pointer, _hits);
        return _hits.Count;
    }
}
