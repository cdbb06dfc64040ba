using BenchmarkDotNet.Attributes;
using Turnery.Content;
using Turnery.Game.Progression;
using Turnery.Game.Progression.Catalogues;
using Turnery.Platform.Headless;

namespace Turnery.Bench;

/// <summary>What the first scene pays to read the level catalogue, and what each level's end pays to save progress.</summary>
[MemoryDiagnoser]
public class ProgressAndCatalogueBenchmarks
{
    private TestHost _host = null!;
    private List<LevelData> _levels = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new TestHost(GameContent.CreateResources(), install: GameContent.Install);
        _levels = LevelCatalogueReader.Read().LevelDatas;
        SaveLoadManager.SaveData(_levels);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public int ReadLevelCatalogue() => LevelCatalogueReader.Read().LevelDatas.Count;

    [Benchmark]
    public void SaveProgress() => SaveLoadManager.SaveData(_levels);

    [Benchmark]
    public int LoadProgress() => SaveLoadManager.LoadData().Count;
}
