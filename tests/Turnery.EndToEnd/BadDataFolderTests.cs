/*
 * Runs the game once for each BadFolder case and compares what it leaves behind with what the case
 * lists. Plant writes the bad input, Contents takes a fingerprint of it, and AppProcess then runs
 * the game for a fixed number of frames. Only after the exit are the log, the screenshot and the
 * folder read. The fingerprint has to come before the start, because the game sets the input aside
 * under a name ending in .damaged and writes its own file under the plain name.
 */
using System.Text;
using System.Text.Json;
using Turnery.Content;
using Turnery.EndToEnd.Support;

namespace Turnery.EndToEnd;

/// <summary>
/// The game started in its real window on a data folder holding what it cannot use: it starts, draws, moves
/// on from the splash, says in its log what it did, keeps what it could not read, and leaves whole files.
/// </summary>
public sealed class BadDataFolderTests
{
    private const string Progress = "SaveData.json";
    private const string Preferences = "preferences.json";
    /// <summary>
    /// 52,428,800 characters, which is also the size in bytes, since the planted text is plain
    /// ASCII.
    /// </summary>
    private const int FiftyMegabytes = 50 * 1024 * 1024;

    /// <summary>What the folder holds before the run, what the log must say, and what must be kept aside.</summary>
    public sealed record BadFolder(string Name, Action<string> Plant, string[] Logged, string[] Kept)
    {
        /// <summary>
        /// Replaces the record's generated text, which would print the delegate and arrays, so a
        /// case shows under its short name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Plant is a delegate, so a 50 MB text is built only when its case runs, not when the cases
    /// are listed.
    /// </summary>
    public static TheoryData<BadFolder> BadFolders => new()
    {
        new BadFolder("a damaged progress file", static data => Write(data, Progress, "[{\"LevelNumber\":1,\"Sta"),
            ["The progress file", "cannot be read", "is kept as"], [Progress + ".damaged"]),
        new BadFolder("damaged preferences", static data => Write(data, Preferences, "{\"ints\":{\"CoinCount\":15"),
            ["The preference file", "cannot be read", "moved to"], [Preferences + ".damaged"]),
        new BadFolder("a progress file naming unknown levels", static data => Write(data, Progress, "[{\"LevelNumber\":9999,\"Stars\":3,\"Locked\":false},{\"LevelNumber\":1,\"Stars\":2,\"Locked\":false}]"),
            ["level 9999, which the level catalogue lacks", "a copy of the file is kept as"], [Progress + ".damaged"]),
        new BadFolder("a 50 MB progress file that does not parse", static data => Write(data, Progress, "[" + new string('~', FiftyMegabytes)),
            ["The progress file", "cannot be read"], [Progress + ".damaged"]),
        new BadFolder("a 50 MB progress file of a million unknown levels", static data => Write(data, Progress, MillionUnknownLevels()),
            ["The progress file", "cannot be read (it holds more than the"], [Progress + ".damaged"]),
        new BadFolder("folders where both files belong", static data =>
        {
            // The file inside makes the folder's contents comparable: a kept folder that had lost
            // it would give a different text from Contents.
            foreach (var name in new[] { Progress, Preferences })
            {
                Directory.CreateDirectory(Path.Combine(data, name));
                File.WriteAllText(Path.Combine(data, name, "inside.txt"), "kept whole");
            }
        }, ["The progress file", "The preference file", "cannot be read (it is a folder, not a file)"], [Progress + ".damaged", Preferences + ".damaged"]),
    };

    [DisplayTheory]
    [MemberData(nameof(BadFolders))]
    public void The_game_starts_draws_reports_keeps_the_damage_and_saves_whole_files(BadFolder bad)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        // Plant writes straight into this folder, and File.WriteAllText does not create missing
        // folders.
        Directory.CreateDirectory(data);
        bad.Plant(data);
        // Each kept name is turned back into its source: "SaveData.json.damaged" becomes
        // "SaveData.json", whose contents are read now, as planted.
        var planted = bad.Kept.ToDictionary(static kept => kept, kept => Contents(Path.Combine(data, kept.Replace(".damaged", "", StringComparison.Ordinal))));
        var shot = folder.File("shot.png");

        using var app = AppProcess.Start("--data-dir", data, "--ads", "off", "--frames", "150", "--screenshot", shot);

        Assert.Equal(0, app.WaitForExit());
        var log = app.StandardError;
        Assert.DoesNotContain("[exception]", log, StringComparison.Ordinal);
        // Guards against one line for each bad record: the file of unknown levels holds over a
        // million.
        Assert.True(log.Split('\n').Length < 200, $"The log should say what happened in a few lines, not {log.Split('\n').Length}.");
        Assert.Contains($"The splash moves on to '{SceneAfterSplash}'.", log, StringComparison.Ordinal);
        Assert.True(Screenshot.DistinctColors(Screenshot.Load(shot)) > 20, $"The window should show a drawn scene. Its log:\n{log}");
        foreach (var line in bad.Logged)
        {
            Assert.Contains(line, log, StringComparison.Ordinal);
        }
        // Holds for a moved file and for a copied one alike, since only the contents under the
        // kept name are compared.
        foreach (var (kept, contents) in planted)
        {
            Assert.Equal(contents, Contents(Path.Combine(data, kept)));
        }
        AssertWholeProgress(Path.Combine(data, Progress));
        // Parsing is the whole check: a truncated file throws here, so the block has nothing to
        // do.
        using (JsonDocument.Parse(File.ReadAllText(Path.Combine(data, Preferences))))
        {
        }
        // A leftover temporary file would mean that a save did not run to its end.
        Assert.Empty(Directory.GetFiles(data, ".*.tmp"));
    }

    /// <summary>The scene the splash hands over to: the main menu once the game has one.</summary>
    private static string SceneAfterSplash => GameContent.SceneNames.Contains("MainMenu", StringComparer.Ordinal) ? "MainMenu" : "Start";

    private static string MillionUnknownLevels()
    {
        // The last record starts below the limit and adds about 49 characters, so 64 spare ones
        // keep the builder from growing again.
        var text = new StringBuilder("[", FiftyMegabytes + 64);
        for (var number = 100_000; text.Length < FiftyMegabytes; number++)
        {
            text.Append("{\"LevelNumber\":").Append(number).Append(",\"Stars\":1,\"Locked\":false},");
        }
        // Overwrites the last record's trailing comma, which leaves valid JSON; the file is thus
        // refused for what it holds, not for broken syntax.
        text[^1] = ']';
        return text.ToString();
    }

    private static void Write(string data, string name, string text) => File.WriteAllText(Path.Combine(data, name), text, new UTF8Encoding(false));

    /// <summary>A file's bytes, or a folder's file names and their bytes, as one comparable text.</summary>
    private static string Contents(string path) => Directory.Exists(path)
        ? string.Join("\n", Directory.GetFiles(path).Order(StringComparer.Ordinal).Select(static f => $"{Path.GetFileName(f)}={File.ReadAllText(f)}"))
        : Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path)));

    /// <summary>
    /// Whole means that the file parses as an array, has at least one record, repeats no level
    /// number and lacks 9999, the number planted by the unknown-level case.
    /// </summary>
    private static void AssertWholeProgress(string path)
    {
        Assert.True(File.Exists(path), "The progress should be saved as the game quits.");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var numbers = document.RootElement.EnumerateArray().Select(static r => r.GetProperty("LevelNumber").GetInt32()).ToList();
        Assert.NotEmpty(numbers);
        Assert.Equal(numbers.Count, numbers.Distinct().Count());
        Assert.DoesNotContain(9999, numbers);
    }
}
