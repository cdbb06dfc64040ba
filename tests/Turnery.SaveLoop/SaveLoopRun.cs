using System.Diagnostics;
using Turnery.Content;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Device;
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;

namespace Turnery.SaveLoop;

/// <summary>
/// One run of the save loop: opens the data folder as the game does, checks through the game's own
/// readers that it holds exactly the saves it is said to hold, then alternates a progress save over the
/// level catalogue and a preference write, telling standard output after each one has returned.
/// </summary>
/// <remarks>
/// Protocol on standard output: "ready N1,N2,..." (the catalogue's level numbers) once the folder is
/// read, then "progress G" and "prefs K" lines. Standard error gets "fault: ..." for every warning or error
/// the game logs and for a folder that does not hold what it should.
/// </remarks>
public static class SaveLoopRun
{
    public const string ReadyLine = "ready ";
    public const string ProgressLine = "progress ";
    public const string PreferencesLine = "prefs ";
    public const string FaultLine = "fault: ";

    private const int Mismatch = 3;

    // A loop left behind by a test that died stops by itself.
    private static readonly TimeSpan LongestRun = TimeSpan.FromSeconds(60);

    public static int Run(string dataFolder, int progress, int preferenceSteps)
    {
        var files = new FileStore(dataFolder);
        using var folderLock = DataFolderLock.TryAcquire(files.PersistentDataPath);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"{FaultLine}the data folder is in use");
            return Mismatch;
        }
        var log = new Log(TextWriter.Null);
        log.MessageLogged += static (text, _, kind) =>
        {
            if (kind != LogKind.Message)
            {
                Console.Error.WriteLine($"{FaultLine}{text}");
            }
        };
        using var engine = new Engine(new EngineServices(log, files, GameContent.CreateResources(), new DeviceServices("en", RuntimePlatform.Linux), new SilentAudioOutput()));
        files.RemoveLeftoverTemporaryFiles(log);

        var levels = LevelCatalogueReader.Read().LevelDatas;
        var authored = levels.Select(static l => (l.Stars, l.Locked)).ToList();
        new LevelDataHolder { LevelDatas = levels }.BackUpOriginalData();
        if (FindMismatch(levels, authored, progress, preferenceSteps) is { } mismatch)
        {
            Console.Error.WriteLine($"{FaultLine}{mismatch}");
            return Mismatch;
        }
        Console.Out.WriteLine(ReadyLine + string.Join(',', levels.Select(static l => l.LevelNumber)));

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < LongestRun)
        {
            progress++;
            for (var i = 0; i < levels.Count; i++)
            {
                (levels[i].Stars, levels[i].Locked) = SaveScript.LevelAt(progress, i);
            }
            SaveLoadManager.SaveData(levels);
            Console.Out.WriteLine(ProgressLine + progress);

            preferenceSteps++;
            Apply(SaveScript.StepAt(preferenceSteps));
            Console.Out.WriteLine(PreferencesLine + preferenceSteps);
        }
        return 0;
    }

    private static void Apply(PreferenceChange change)
    {
        switch (change.Key)
        {
            case SaveScript.CoinCount:
                PrefsManager.SetCoinCount(change.Int!.Value);
                break;
            case SaveScript.Language:
                PrefsManager.SetLanguage(change.Text!);
                break;
            case SaveScript.TextsJson:
                PrefsManager.SetTextsJson(change.Text!);
                break;
            default:
                PrefsManager.SetToolUnlockStatus(change.Key, change.Int == 1);
                break;
        }
    }

    private static string? FindMismatch(List<LevelData> levels, List<(int Stars, bool Locked)> authored, int progress, int preferenceSteps)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            var expected = progress == 0 ? authored[i] : SaveScript.LevelAt(progress, i);
            if ((levels[i].Stars, levels[i].Locked) != expected)
            {
                return $"level {levels[i].LevelNumber} reads as {levels[i].Stars} stars, locked {levels[i].Locked}; generation {progress} gives {expected.Stars}, locked {expected.Locked}";
            }
        }
        var (ints, strings) = SaveScript.PreferencesAfter(preferenceSteps);
        var store = Engine.Current.Preferences;
        foreach (var (key, value) in ints)
        {
            if (store.GetInt(key, int.MinValue) != value)
            {
                return $"the preference '{key}' reads as {store.GetInt(key, int.MinValue)}; step {preferenceSteps} gives {value}";
            }
        }
        foreach (var (key, value) in strings)
        {
            if (store.GetString(key, "(none)") != value)
            {
                return $"the preference '{key}' differs from what step {preferenceSteps} gives";
            }
        }
        return null;
    }
}
