using BenchmarkDotNet.Attributes;
using Turnery.Content;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform.Headless;
using Turnery.Platform.Storage;

namespace Turnery.Bench;

/// <summary>
/// What the first scene pays to read the level catalogue, what each level's end pays to save progress,
/// and what each preference change pays (every set is written through, with the file and folder flushed).
/// </summary>
[MemoryDiagnoser]
public class ProgressAndCatalogueBenchmarks
{
    private TestHost _host = null!;
    private List<LevelData> _levels = null!;
    private int _coins;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new TestHost(GameContent.CreateResources(), install: GameContent.Install);
        _levels = LevelCatalogueReader.Read().LevelDatas;
        SaveLoadManager.SaveData(_levels);
        PrefsManager.SetSoundToggleStatus(true);
        PrefsManager.SetLanguage("tr");
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>The catalogue as the first scene reads it: every image checked, none decoded yet.</summary>
    [Benchmark]
    public int ReadLevelCatalogue() => LevelCatalogueReader.Read().LevelDatas.Count;

    /// <summary>The catalogue with every level's image decoded, as a screen showing all the levels at once would need.</summary>
    [Benchmark]
    public int ReadLevelCatalogueAndDecodeEveryImage() => LevelCatalogueReader.Read().LevelDatas.Sum(static level => level.ShapeSprite?.Texture.Width ?? 0);

    [Benchmark]
    public void SaveProgress() => SaveLoadManager.SaveData(_levels);

    [Benchmark]
    public int LoadProgress() => SaveLoadManager.LoadData().Count;

    [Benchmark]
    public void SetPreference() => PrefsManager.SetCoinCount(++_coins);

    [Benchmark]
    public bool LoadPreferences() => new PreferenceStore(_host.Engine.Files, _host.Engine.Log).HasKey(PrefsManager.CoinCountID);
}
