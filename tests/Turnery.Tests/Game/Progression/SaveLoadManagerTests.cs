/*
 * Exercises saving and loading level progress against a real folder on disk: the bytes a save
 * writes, what a load tolerates, and what becomes of a file that cannot be read or replaced. Each
 * test case starts an engine over its own temporary folder, and the static SaveLoadManager calls
 * reach that folder through the running engine. Tests plant damaged or unusual text by writing the
 * file directly, then load it through SaveLoadManager. Lines logged by the engine collect in one
 * list, which the tests search for warnings and errors.
 */
using System.Text;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Device;
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;
using Turnery.Tests.Platform.Storage;

namespace Turnery.Tests.Game.Progression;

public sealed class SaveLoadManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the Guid keeps one case's
    /// files from being seen by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "turnery-progress-" + Guid.NewGuid().ToString("N"));
    private readonly List<LogLine> _lines = [];
    /// <summary>
    /// Replaced in the rename test by an engine over a failing store; Dispose stops whichever
    /// engine is current.
    /// </summary>
    private Engine _engine;

    public SaveLoadManagerTests() => _engine = StartEngine(new FileStore(_folder));

    public void Dispose()
    {
        // The engine stops before its folder goes. The recursive delete throws if the folder is
        // missing, so a test must leave it in place.
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private Engine StartEngine(FileStore files)
    {
        var log = new Log(TextWriter.Null);
        // Subscribed before the engine is built, so lines logged while it starts are collected as
        // well.
        log.MessageLogged += (text, stack, kind) => _lines.Add(new LogLine(text, stack, kind));
        return new Engine(new EngineServices(log, files, new EmptyResourceProvider(), new DeviceServices("en", RuntimePlatform.Linux), new SilentAudioOutput()));
    }

    /// <summary>
    /// Spelled out here instead of taken from SaveLoadManager, so a changed file name in the game
    /// fails these tests.
    /// </summary>
    private string FilePath => Path.Combine(_folder, "SaveData.json");

    private static List<LevelData> Catalogue(params (int Number, int Stars, bool Locked)[] levels) =>
        levels.Select(static l => new LevelData { LevelNumber = l.Number, Stars = l.Stars, Locked = l.Locked }).ToList();

    [Fact]
    public void A_save_writes_compact_records_in_catalogue_order_with_members_in_order()
    {
        SaveLoadManager.SaveData(Catalogue((1, 3, false), (2, 0, false), (3, 0, true)));

        var expected = "[{\"LevelNumber\":1,\"Stars\":3,\"Locked\":false},{\"LevelNumber\":2,\"Stars\":0,\"Locked\":false},{\"LevelNumber\":3,\"Stars\":0,\"Locked\":true}]";
        // Comparing bytes also rules out a byte order mark, extra whitespace and a trailing
        // newline.
        Assert.Equal(Encoding.UTF8.GetBytes(expected), File.ReadAllBytes(FilePath));
        Assert.Equal(_folder, Path.GetDirectoryName(SaveLoadManager.FilePath));
    }

    [Fact]
    public void No_file_reads_as_no_records_and_is_not_an_error()
    {
        Assert.Empty(SaveLoadManager.LoadData());
        Assert.DoesNotContain(_lines, static l => l.Kind == LogKind.Error);
        // Loading must not create the file as a side effect.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Members_are_read_by_name_in_any_order_and_unknown_ones_ignored()
    {
        File.WriteAllText(FilePath, """
            [ {"Locked": true, "Stars": 2, "LevelNumber": 7},
              {"Colour": "red", "Stars": 1, "Locked": false, "LevelNumber": 9, "Extra": {"a": [1, 2]}} ]
            """);

        var records = SaveLoadManager.LoadData();

        Assert.Equal([(7, 2, true), (9, 1, false)], records.Select(static r => (r.LevelNumber, r.Stars, r.Locked)));
    }

    /// <summary>
    /// These values all fit an int and are clamped, so 4 reads as 3 and -1 as 0. A number too large
    /// for an int counts as damage instead, as the 99999999999 case further down shows.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(4, 3)]
    [InlineData(int.MaxValue, 3)]
    [InlineData(int.MinValue, 0)]
    public void Stars_outside_zero_to_three_are_read_clamped_with_a_warning_naming_the_value(int stored, int read)
    {
        File.WriteAllText(FilePath, $$"""[{"LevelNumber":1,"Stars":2,"Locked":false},{"LevelNumber":2,"Stars":{{stored}},"Locked":false}]""");

        var records = SaveLoadManager.LoadData();

        Assert.Equal([(1, 2), (2, read)], records.Select(static r => (r.LevelNumber, r.Stars)));
        // Exactly one line in the whole run: the sound level 1 must not add a warning of its own.
        var warning = Assert.Single(_lines);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.Contains($"level 2 {stored} stars", warning.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers blank text, a root or element of the wrong kind, wrongly typed or oversized numbers,
    /// cut-off text and records lacking a member. One bad record refuses the whole file: level 1 is
    /// intact in the case where level 2 lacks Locked, yet nothing is read.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\"LevelNumber\":1,\"Stars\":3,\"Locked\":false}")]
    [InlineData("null")]
    [InlineData("[null]")]
    [InlineData("[1, 2]")]
    [InlineData("[{\"LevelNumber\":\"one\",\"Stars\":3,\"Locked\":false}]")]
    [InlineData("[{\"LevelNumber\":1,\"Stars\":2.5,\"Locked\":false}]")]
    [InlineData("[{\"LevelNumber\":1,\"Stars\":3,\"Locked\":1}]")]
    [InlineData("[{\"LevelNumber\":1,\"Stars\":99999999999,\"Locked\":false}]")]
    [InlineData("[{\"LevelNumber\":1,\"Stars\":3,\"Lock")]
    [InlineData("\u0000\u0001garbage\u00ff")]
    [InlineData("[{\"LevelNumber\":9}]")]
    [InlineData("[{\"LevelNumber\":1,\"Stars\":3,\"Locked\":false},{\"LevelNumber\":2,\"Stars\":3}]")]
    [InlineData("[{\"Stars\":3,\"Locked\":false}]")]
    [InlineData("[{\"LevelNumber\":2,\"Locked\":false}]")]
    public void A_file_that_cannot_be_read_is_reported_kept_aside_and_reads_as_no_records(string damaged)
    {
        File.WriteAllText(FilePath, damaged);
        var original = File.ReadAllBytes(FilePath);

        Assert.Empty(SaveLoadManager.LoadData());

        Assert.Contains(_lines, l => l.Kind == LogKind.Error && l.Text.Contains(FilePath, StringComparison.Ordinal));
        Assert.Equal(original, File.ReadAllBytes(FilePath + ".damaged"));

        // A save after the damage must write a readable file again without touching the copy set
        // aside.
        SaveLoadManager.SaveData(Catalogue((1, 0, false)));
        Assert.Equal(original, File.ReadAllBytes(FilePath + ".damaged"));
        Assert.Equal((1, 0, false), SaveLoadManager.LoadData().Select(static r => (r.LevelNumber, r.Stars, r.Locked)).Single());
    }

    [Fact]
    public void A_second_damaged_file_is_kept_beside_the_first_and_one_damage_is_kept_once()
    {
        File.WriteAllText(FilePath, "[{\"LevelNumber\":1,");
        // Every scene's persistent data reads the file, so one damage is met more than once.
        SaveLoadManager.LoadData();
        SaveLoadManager.LoadData();
        SaveLoadManager.SaveData(Catalogue((1, 2, false)));
        File.WriteAllText(FilePath, "{ second damage");

        SaveLoadManager.LoadData();

        Assert.Equal("[{\"LevelNumber\":1,", File.ReadAllText(FilePath + ".damaged"));
        Assert.Equal("{ second damage", File.ReadAllText(FilePath + ".damaged.1"));
        // SaveData.json is still listed although nothing was saved after the second damage, so the
        // damaged file is copied aside and stays where it was. Two loads of the first damage left
        // only one copy.
        Assert.Equal(["SaveData.json", "SaveData.json.damaged", "SaveData.json.damaged.1"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains(_lines, l => l.Kind == LogKind.Error && l.Text.Contains(FilePath + ".damaged.1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_that_fails_before_the_rename_leaves_the_old_file_byte_for_byte()
    {
        SaveLoadManager.SaveData(Catalogue((1, 3, false), (2, 0, true)));
        var before = File.ReadAllBytes(FilePath);
        // The first save needs the working store so that there is an old file to protect; only
        // then does the failing store take over the same folder.
        _engine.Dispose();
        _engine = StartEngine(new FileStoreFailingAtRename(_folder));

        SaveLoadManager.SaveData(Catalogue((1, 1, false), (2, 2, false)));

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        // No half-written temporary file may remain beside the old one.
        Assert.Equal(["SaveData.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Contains(_lines, l => l.Kind == LogKind.Error && l.Text.Contains("could not be saved", StringComparison.Ordinal));
    }
}
