using BenchmarkDotNet.Attributes;
using Turnery.Content;
using Turnery.Content.Scenes.LevelSelect;
using Turnery.Game.Progression.Screens;
using Turnery.Game.Startup;
using Turnery.Game.State;
using Turnery.Platform.Headless;
using Turnery.Platform.Ui;

namespace Turnery.Bench;

/// <summary>
/// The level selection building its whole grid, one button per level of the catalogue (33), with every
/// level's shape picture, then laying it out: what the first frame of the scene pays. A frame at 60 a
/// second has 16.7 ms.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class LevelSelectBenchmarks
{
    private TestHost _host = null!;

    [GlobalSetup]
    public void OpenLevelSelect()
    {
        _host = new TestHost(GameContent.CreateResources(), install: engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
        });
        _host.SetScreenSize(540, 960);
        _host.Start(LevelSelectScene.Name);
        _host.RunFrames(5);
        foreach (var level in PersistentData.Instance!.LevelDataHolder.LevelDatas)
        {
            level.Locked = false;
            level.Stars = level.LevelNumber % 4;
        }
    }

    [GlobalCleanup]
    public void Stop() => _host.Dispose();

    [Benchmark]
    public int BuildEveryLevelButton()
    {
        LevelSelectManager.Instance!.SetupButtons();
        // The replaced buttons go at the end of the frame, and the new ones start and are laid out in it.
        _host.Frame();
        Canvas.ForceUpdateCanvases();
        return LevelSelectManager.Instance._LevelButtonContainer!.Children.Count;
    }
}
