/*
 * Drives progress and preference saves through the static managers against a store that can be
 * told to fail, then checks the bytes on disk, the folder listing and the log. A test plants any
 * damaged files first, calls StartRun to load the folder through a chosen store, causes a fault,
 * saves, clears the fault and saves again. AssertReloadsCleanly then closes the round by starting
 * a second engine on the same folder, so the values it compares come from disk and not from the
 * first engine's memory. The log lines are shared by all runs of a test and are emptied at each
 * start.
 */
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Device;
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;

namespace Turnery.Tests.Platform.Storage;

/// <summary>
/// The game's progress and preference saves on a disk that fills up, a folder made read-only, and files
/// or folders standing where the other belongs: nothing stored is lost, each failure is logged, the game
/// keeps what it holds in memory, and the first save after the fault is gone lands whole.
/// </summary>
public sealed class StorageFaultTests : IDisposable
{
    /// <summary>
    /// The path is unique per test instance, so cases cannot see each other's files. Nothing
    /// creates the folder here: tests that plant files before the first run must create it
    /// themselves.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "turnery-faults-" + Guid.NewGuid().ToString("N"));
    private readonly List<LogLine> _lines = [];
    private Engine? _engine;

    /// <summary>
    /// The engine goes first so that it no longer works on the folder when that is deleted. Both
    /// kinds of entry are checked because one fault puts a plain file at the folder's path, and a
    /// test failing before its repair leaves it there.
    /// </summary>
    public void Dispose()
    {
        _engine?.Dispose();
        if (File.Exists(_folder))
        {
            File.Delete(_folder);
        }
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private string ProgressPath => Path.Combine(_folder, SaveLoadManager.FileName);

    private string PrefsPath => Path.Combine(_folder, PreferenceStore.FileName);

    /// <summary>
    /// A lazy query over the shared list: it is evaluated again at each use, so it sees errors
    /// logged since the last look and none from before the latest StartRun.
    /// </summary>
    private IEnumerable<LogLine> Errors => _lines.Where(static l => l.Kind == LogKind.Error);

    /// <summary>Starts a run of the game on the folder through <paramref name="files"/>, as the app does: the preferences load with the engine, the progress when the catalogue is built.</summary>
    private List<SaveData> StartRun(FileStore files)
    {
        // The old log's handler still appends to the same list, so the old engine is disposed
        // before the list is cleared; in the other order, anything logged during disposal would
        // count against the new run.
        _engine?.Dispose();
        _lines.Clear();
        var log = new Log(TextWriter.Null);
        // Subscribed before the engine is built, because the preferences load during its
        // construction and their errors would otherwise be missed.
        log.MessageLogged += (text, stack, kind) => _lines.Add(new LogLine(text, stack, kind));
        _engine = new Engine(new EngineServices(log, files, new EmptyResourceProvider(), new DeviceServices("en", RuntimePlatform.Linux), new SilentAudioOutput()));
        return SaveLoadManager.LoadData();
    }

    /// <summary>
    /// Numbers levels from 1 by position and locks those with zero stars: Levels(3, 1, 0) gives
    /// level 1 with three stars, level 2 with one, and level 3 locked.
    /// </summary>
    private static List<LevelData> Levels(params int[] stars) =>
        stars.Select(static (s, i) => new LevelData { LevelNumber = i + 1, Stars = s, Locked = s == 0 }).ToList();

    /// <summary>
    /// Writes each record as number:stars:locked, so an open first level with three stars reads
    /// "1:3:False" and order matters in comparisons.
    /// </summary>
    private static string Describe(List<SaveData> records) => string.Join(",", records.Select(static r => $"{r.LevelNumber}:{r.Stars}:{r.Locked}"));

    /// <summary>
    /// Lists folders as well as files, in ordinal order, so a leftover temporary file or kept copy
    /// makes an exact comparison fail.
    /// </summary>
    private string[] Listing() => Directory.GetFileSystemEntries(_folder).Select(static p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Reads through a plain store with no faults and demands an empty log, not merely one without
    /// errors. The new engine stays current afterwards, so a caller's later preference checks also
    /// read the reloaded values.
    /// </summary>
    private void AssertReloadsCleanly(string progress, int coins)
    {
        var records = StartRun(new FileStore(_folder));
        Assert.Equal(progress, Describe(records));
        Assert.Equal(coins, PrefsManager.GetCoinCount());
        Assert.Empty(_lines);
    }

    [Theory]
    [InlineData(SaveStep.Write)]
    [InlineData(SaveStep.QuietShortWrite)]
    [InlineData(SaveStep.Flush)]
    [InlineData(SaveStep.Rename)]
    public void A_full_disk_at_each_step_of_a_save_keeps_the_old_files_and_the_game_s_state_and_the_next_save_lands(SaveStep step)
    {
        var files = new FaultyFileStore(_folder);
        StartRun(files);
        SaveLoadManager.SaveData(Levels(3, 1, 0));
        PrefsManager.SetCoinCount(100);
        // Raw bytes are kept, so even a rewrite with the same meaning but different text would be
        // noticed.
        var progressBefore = File.ReadAllBytes(ProgressPath);
        var prefsBefore = File.ReadAllBytes(PrefsPath);

        files.FailingStep = step;
        SaveLoadManager.SaveData(Levels(3, 2, 1));
        PrefsManager.SetCoinCount(300);
        PrefsManager.SetToolUnlockStatus("BeadChisel", true);

        // One progress save and two preference saves each met the fault, which shows that each
        // setter tries to write at once instead of waiting for a later flush.
        Assert.Equal(3, files.FaultsMet);
        Assert.Equal(progressBefore, File.ReadAllBytes(ProgressPath));
        Assert.Equal(prefsBefore, File.ReadAllBytes(PrefsPath));
        // Only the two real files remain, so a failed save must also remove whatever partial file
        // it had begun.
        Assert.Equal([SaveLoadManager.FileName, PreferenceStore.FileName], Listing());
        var errors = Errors.Select(static l => l.Text).ToList();
        Assert.Equal(3, errors.Count);
        // A short write raises no error of its own, so the save has to notice the missing bytes
        // itself, and the log carries a different reason from the other three steps.
        var reason = step == SaveStep.QuietShortWrite ? FaultyFileStore.ShortOnDisk : FaultyFileStore.DiskFull;
        Assert.All(errors, e => Assert.Contains(reason, e, StringComparison.Ordinal));
        // Errors stand in the order of the calls: the first belongs to the progress file, the
        // other two to the preferences.
        Assert.Contains(ProgressPath, errors[0], StringComparison.Ordinal);
        Assert.All(errors.Skip(1), e => Assert.Contains(PrefsPath, e, StringComparison.Ordinal));
        Assert.Equal(300, PrefsManager.GetCoinCount());
        Assert.True(PrefsManager.GetToolUnlockStatus("BeadChisel"));

        files.FailingStep = null;
        SaveLoadManager.SaveData(Levels(3, 2, 1));
        // Setting an unrelated preference is enough: the save writes the values held in memory, so
        // the 300 coins and the unlocked tool refused earlier reach the disk with it.
        PrefsManager.SetHapticFeedbackToggleStatus(true);

        AssertReloadsCleanly("1:3:False,2:2:False,3:1:False", 300);
        Assert.True(PrefsManager.GetToolUnlockStatus("BeadChisel"));
        Assert.True(PrefsManager.GetHapticFeedbackToggleStatus());
    }

    [Fact]
    public void In_a_read_only_folder_unreadable_files_stay_in_place_until_they_can_be_kept_and_no_save_overwrites_them()
    {
        Directory.CreateDirectory(_folder);
        // JSON cut off in the middle of a property name, as a torn write would leave it. Both
        // files are planted directly, before the store that refuses changes exists.
        File.WriteAllText(ProgressPath, "[{\"LevelNumber\":1,\"Sta");
        File.WriteAllText(PrefsPath, "{ not json");
        var files = new FaultyFileStore(_folder) { ReadOnly = true };

        // Unreadable progress yields no records instead of an exception, even when the damaged
        // file cannot be set aside.
        Assert.Empty(StartRun(files));
        Assert.Contains(Errors, l => l.Text.Contains(PrefsPath, StringComparison.Ordinal) && l.Text.Contains("could not be moved aside", StringComparison.Ordinal));
        Assert.Contains(Errors, l => l.Text.Contains(ProgressPath, StringComparison.Ordinal) && l.Text.Contains("could not be copied aside", StringComparison.Ordinal));
        PrefsManager.SetCoinCount(40);
        SaveLoadManager.SaveData(Levels(2));
        // Two errors come from loading and two from the refused saves, one for each file each
        // time.
        Assert.Equal(4, Errors.Count());
        Assert.All(Errors, static l => Assert.Contains(FaultyFileStore.PermissionDenied, l.Text, StringComparison.Ordinal));
        // No kept copy and no temporary file has appeared, and both unreadable files are still
        // under their own names.
        Assert.Equal([SaveLoadManager.FileName, PreferenceStore.FileName], Listing());

        // The folder is writable again: each save keeps the unreadable file aside before it replaces it.
        files.ReadOnly = false;
        PrefsManager.SetCoinCount(45);
        SaveLoadManager.SaveData(Levels(2));

        Assert.Equal("{ not json", File.ReadAllText(PrefsPath + PreferenceStore.DamagedSuffix));
        Assert.Equal("[{\"LevelNumber\":1,\"Sta", File.ReadAllText(ProgressPath + SaveLoadManager.DamagedSuffix));
        AssertReloadsCleanly("1:2:False", 45);
    }

    [Fact]
    public void While_an_unreadable_file_cannot_be_copied_aside_no_save_replaces_it()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(ProgressPath, "damaged");
        // This file parses, but one entry has the wrong type: CoinCount is text while SoundToggle
        // is a valid number. The valid entry must survive the damaged one, which the sound checks
        // below confirm before and after the reload.
        File.WriteAllText(PrefsPath, "{\"ints\":{\"CoinCount\":\"many\",\"SoundToggle\":1}}");
        // Here just the copies of damaged files are refused, so a save that skipped the copy would
        // succeed and destroy the only original.
        var files = new FaultyFileStore(_folder) { RefuseKeptCopies = true };
        StartRun(files);

        SaveLoadManager.SaveData(Levels(1));
        PrefsManager.SetCoinCount(5);

        Assert.Equal("damaged", File.ReadAllText(ProgressPath));
        Assert.Contains("many", File.ReadAllText(PrefsPath), StringComparison.Ordinal);
        // One message from each of the two saves, worded differently from a failure met while
        // loading.
        Assert.Equal(2, Errors.Count(static l => l.Text.Contains("still not kept aside", StringComparison.Ordinal)));
        Assert.True(PrefsManager.GetSoundToggleStatus());

        files.RefuseKeptCopies = false;
        SaveLoadManager.SaveData(Levels(1));
        // The count is already 5 from the refused save, yet setting it again must still lead to a
        // write, or the reload would not find it.
        PrefsManager.SetCoinCount(5);
        Assert.Equal("damaged", File.ReadAllText(ProgressPath + SaveLoadManager.DamagedSuffix));
        Assert.Contains("many", File.ReadAllText(PrefsPath + PreferenceStore.DamagedSuffix), StringComparison.Ordinal);
        AssertReloadsCleanly("1:1:False", 5);
        Assert.True(PrefsManager.GetSoundToggleStatus());
    }

    [Theory]
    [InlineData(SaveLoadManager.FileName)]
    [InlineData(PreferenceStore.FileName)]
    public void A_folder_standing_where_a_file_belongs_is_moved_aside_whole_and_the_saves_land(string name)
    {
        var inTheWay = Path.Combine(_folder, name);
        Directory.CreateDirectory(inTheWay);
        File.WriteAllText(Path.Combine(inTheWay, "inside.txt"), "keep me");

        Assert.Empty(StartRun(new FileStore(_folder)));

        // One error in total: the other file is merely absent, and a first run without files is
        // not a fault.
        var error = Assert.Single(Errors);
        Assert.Contains(inTheWay, error.Text, StringComparison.Ordinal);
        Assert.Contains("folder", error.Text, StringComparison.Ordinal);
        // The folder is renamed with its contents, so the file inside is found under the new name.
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(inTheWay + ".damaged", "inside.txt")));
        SaveLoadManager.SaveData(Levels(1, 0));
        PrefsManager.SetCoinCount(7);
        AssertReloadsCleanly("1:1:False,2:0:True", 7);
    }

    /// <summary>
    /// Each row holds a label for failure messages, an action that causes the fault and one that
    /// repairs it. The first repair deletes without recursion, so it throws if a save had put
    /// anything inside the folder. The second recreates the data folder empty, so both files must
    /// be written anew.
    /// </summary>
    public static TheoryData<string, Action<string>, Action<string>> MidRunFaults => new()
    {
        {
            "the progress file replaced by a folder",
            static folder => { File.Delete(Path.Combine(folder, SaveLoadManager.FileName)); Directory.CreateDirectory(Path.Combine(folder, SaveLoadManager.FileName)); },
            static folder => Directory.Delete(Path.Combine(folder, SaveLoadManager.FileName))
        },
        {
            "the data folder replaced by a file",
            static folder => { Directory.Delete(folder, recursive: true); File.WriteAllText(folder, "in the way"); },
            static folder => { File.Delete(folder); Directory.CreateDirectory(folder); }
        },
    };

    [Theory]
    [MemberData(nameof(MidRunFaults))]
    public void Saves_refused_in_the_middle_of_a_run_are_logged_and_the_game_s_state_is_saved_once_the_fault_is_gone(string fault, Action<string> cause, Action<string> repair)
    {
        StartRun(new FileStore(_folder));
        SaveLoadManager.SaveData(Levels(1));
        PrefsManager.SetCoinCount(10);

        cause(_folder);
        SaveLoadManager.SaveData(Levels(3));
        PrefsManager.SetCoinCount(20);
        // The number of errors depends on the row: a folder in place of the progress file blocks
        // that save alone, while a file in place of the data folder blocks both.
        Assert.True(Errors.Count() >= 1, fault);
        Assert.All(Errors, static l => Assert.Contains("could not be saved", l.Text, StringComparison.Ordinal));
        Assert.Equal(20, PrefsManager.GetCoinCount());

        repair(_folder);
        SaveLoadManager.SaveData(Levels(3));
        // The coin count is not set again. When the whole folder was lost, the 20 coins can come
        // only from memory, carried along by this unrelated save.
        PrefsManager.SetSoundToggleStatus(true);
        AssertReloadsCleanly("1:3:False", 20);
    }
}
