/*
 * Exercises PreferenceStore on a real temporary folder. Each Open builds a new store over that
 * folder and stands for another run of the game, so a value set through one store reaches the next
 * only through the file. Damage is planted by writing the file before a store is opened. The log
 * lines of all the stores a test opens gather in one list, so a count of them covers the whole
 * test.
 */
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;

namespace Turnery.Tests.Platform.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "turnery-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<LogLine> _lines = [];

    /// <summary>
    /// Delete throws when the folder is missing, so a test has to create it, either itself or
    /// through a store.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Only the failing-rename test passes its own file store; otherwise a plain one over the
    /// test's folder is used.
    /// </summary>
    private PreferenceStore Open(FileStore? files = null)
    {
        var log = new Log(TextWriter.Null);
        log.MessageLogged += (text, stack, kind) => _lines.Add(new LogLine(text, stack, kind));
        return new PreferenceStore(files ?? new FileStore(_folder), log);
    }

    private string PrefsPath => Path.Combine(_folder, PreferenceStore.FileName);

    [Fact]
    public void Values_survive_a_reload_and_a_key_holds_one_kind_at_a_time()
    {
        // No save is called for: each change has to reach the file by itself, or the reload below
        // would miss it.
        var store = Open();
        store.SetInt("CoinCount", 1500);
        store.SetString("Language", "tr");
        store.SetInt("Mixed", 1);
        store.SetString("Mixed", "now text");
        store.SetInt("Gone", 3);
        store.DeleteKey("Gone");

        var reloaded = Open();
        Assert.Equal(1500, reloaded.GetInt("CoinCount"));
        Assert.Equal("tr", reloaded.GetString("Language"));
        Assert.Equal("now text", reloaded.GetString("Mixed"));
        // Setting text under "Mixed" removed the number 1 stored there before, so asking for a
        // number gives the default, 7.
        Assert.Equal(7, reloaded.GetInt("Mixed", 7));
        Assert.False(reloaded.HasKey("Gone"));
        Assert.Equal(-1, reloaded.GetInt("Missing", -1));
        Assert.Equal("fallback", reloaded.GetString("Missing", "fallback"));
    }

    /// <summary>
    /// The texts fail in two ways: some are not complete JSON (the last lacks one closing brace),
    /// the others are valid JSON whose root is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("\"CoinCount\"")]
    [InlineData("{\"ints\": {\"CoinCount\": 5}")]
    public void A_damaged_file_is_moved_aside_reported_and_the_store_starts_empty(string damaged)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(PrefsPath, damaged);

        var store = Open();

        Assert.False(store.HasKey("CoinCount"));
        Assert.Equal(damaged, File.ReadAllText(PrefsPath + ".damaged"));
        // A file that cannot be read at all is moved, not copied, so its name is free for the next
        // save.
        Assert.False(File.Exists(PrefsPath));
        Assert.Contains(_lines, l => l.Kind == LogKind.Error && l.Text.Contains(PreferenceStore.FileName, StringComparison.Ordinal));
        // The store stays usable after the damage, and its next save makes the file anew.
        store.SetInt("CoinCount", 5);
        Assert.Equal(5, Open().GetInt("CoinCount"));
    }

    /// <summary>
    /// The first two numbers lie just outside what an int holds: 3000000000 is above 2147483647,
    /// and -2147483649 is one below the lowest. A quoted number is not converted either.
    /// </summary>
    [Theory]
    [InlineData("ints", "CoinCount", "3000000000")]
    [InlineData("ints", "CoinCount", "-2147483649")]
    [InlineData("ints", "CoinCount", "12.5")]
    [InlineData("ints", "CoinCount", "\"1500\"")]
    [InlineData("ints", "CoinCount", "null")]
    [InlineData("ints", "CoinCount", "{\"coins\": 1}")]
    [InlineData("ints", "CoinCount", "true")]
    [InlineData("strings", "TextsJson", "7")]
    [InlineData("strings", "TextsJson", "null")]
    [InlineData("strings", "TextsJson", "[\"a\"]")]
    public void A_value_that_cannot_be_read_drops_only_its_key_and_the_file_as_it_was_is_kept_aside(string section, string key, string value)
    {
        Directory.CreateDirectory(_folder);
        // The bad entry goes between or after good ones, so reading has to carry on past it. With
        // "CoinCount" and 12.5 the ints section becomes {"SoundToggle": 1, "CoinCount": 12.5,
        // "BeadChisel": 1}.
        var ints = section == "ints" ? $", \"{key}\": {value}" : string.Empty;
        var strings = section == "strings" ? $", \"{key}\": {value}" : string.Empty;
        // Three dollar signs make three braces open an interpolation, so the single and double
        // braces of the JSON stand as they are.
        var text = $$$"""{"ints": {"SoundToggle": 1{{{ints}}}, "BeadChisel": 1}, "strings": {"Language": "tr"{{{strings}}}}}""";
        File.WriteAllText(PrefsPath, text);

        var store = Open();

        Assert.False(store.HasKey(key));
        Assert.Equal((1, 1, "tr"), (store.GetInt("SoundToggle"), store.GetInt("BeadChisel"), store.GetString("Language")));
        var error = Assert.Single(_lines, static l => l.Kind == LogKind.Error);
        Assert.Contains($"'{key}'", error.Text, StringComparison.Ordinal);
        Assert.Contains(PrefsPath + ".damaged", error.Text, StringComparison.Ordinal);
        // Unlike a file that is damaged as a whole, this one is copied aside and also left in
        // place until the next save.
        Assert.Equal(text, File.ReadAllText(PrefsPath));
        Assert.Equal(text, File.ReadAllText(PrefsPath + ".damaged"));

        store.SetInt("HapticToggle", 1);
        var reloaded = Open();
        Assert.Equal((1, 1, 1, "tr"), (reloaded.GetInt("SoundToggle"), reloaded.GetInt("BeadChisel"), reloaded.GetInt("HapticToggle"), reloaded.GetString("Language")));
        // The copy has to outlast both the save that replaced the file and the reload.
        Assert.Equal(text, File.ReadAllText(PrefsPath + ".damaged"));
    }

    [Fact]
    public void A_section_that_is_not_an_object_drops_its_values_and_keeps_the_other_section()
    {
        Directory.CreateDirectory(_folder);
        // The array stands where an object belongs, and "comment" is a section the store does not
        // know; neither may cost the strings.
        File.WriteAllText(PrefsPath, """{"ints": [1500, 1], "strings": {"Language": "tr"}, "comment": "ignored"}""");

        var store = Open();

        Assert.False(store.HasKey("CoinCount"));
        Assert.Equal("tr", store.GetString("Language"));
        Assert.Contains(_lines, static l => l.Kind == LogKind.Error && l.Text.Contains("section 'ints'", StringComparison.Ordinal));
        Assert.True(File.Exists(PrefsPath + ".damaged"));
    }

    [Fact]
    public void A_second_damaged_file_is_moved_beside_the_first_instead_of_over_it()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(PrefsPath, "{ first damage");
        // This store moves the first damaged file away, which frees the name for the second one.
        Open();
        File.WriteAllText(PrefsPath, "second damage");

        Open();

        Assert.Equal("{ first damage", File.ReadAllText(PrefsPath + ".damaged"));
        Assert.Equal("second damage", File.ReadAllText(PrefsPath + ".damaged.1"));
        // The message has to name the place really used; the first store's line, which ends its
        // path at ".damaged", would not match.
        Assert.Contains(_lines, l => l.Kind == LogKind.Error && l.Text.Contains(PrefsPath + ".damaged.1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file_whole()
    {
        Open().SetInt("CoinCount", 10);
        // Bytes are compared rather than values, so even a rewrite with the same content but
        // another layout would show.
        var before = File.ReadAllBytes(PrefsPath);

        var failing = new FileStoreFailingAtRename(_folder);
        var store = Open(failing);
        // The failed save must not throw out of the setter; it is only logged.
        store.SetInt("CoinCount", 99);

        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        // The data file is the only file left, so the temporary file of the failed save was
        // removed too.
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Contains(_lines, l => l.Kind == LogKind.Error && l.Text.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Equal(10, Open().GetInt("CoinCount"));
    }

    public static TheoryData<string, int> TooLarge => new()
    {
        // Beyond what the JSON writer takes at all: this once threw out of the save at quit.
        { "Window", 200_000_000 },
        // Fits the writer, but with the value already there the file would pass its cap.
        { "TextsJson", (int)(PreferenceStore.MaxFileBytes / 2) },
    };

    [Theory]
    [MemberData(nameof(TooLarge))]
    public void A_value_that_would_pass_the_file_s_cap_is_refused_and_logged_keeping_the_old_value_and_later_saves_land(string key, int length)
    {
        var store = Open();
        // Filler takes half the cap, at one byte a letter. A second value of the same length
        // brings the two to about the cap, and the keys, quotes and braces around them push the
        // file past it.
        store.SetString("Filler", new string('f', (int)(PreferenceStore.MaxFileBytes / 2)));
        store.SetString(key, "old");

        store.SetString(key, new string('x', length));
        // This save lands only if the refused text was dropped from memory as well; had it stayed,
        // each later save would be too large again.
        store.SetInt("CoinCount", 12);

        Assert.Equal("old", store.GetString(key));
        var error = Assert.Single(_lines, static l => l.Kind == LogKind.Error);
        Assert.Contains($"'{key}'", error.Text, StringComparison.Ordinal);
        Assert.Contains("old value is kept", error.Text, StringComparison.Ordinal);
        var reloaded = Open();
        Assert.Equal("old", reloaded.GetString(key));
        Assert.Equal(12, reloaded.GetInt("CoinCount"));
        // Counts lines of every kind, so the reload added nothing to the one error above.
        Assert.Single(_lines);
    }
}
