/*
 * Starts the app with arguments or an environment it must refuse, then checks the exit code, the
 * wording on standard error and the data folder. The tests differ only in what they pass to one
 * shared helper, which runs the case twice: with no data folder, then with one that holds damaged
 * preferences and a progress file. The folder is turned into text before and after the run, so one
 * string comparison finds a file that was added, removed or rewritten.
 */
using Turnery.EndToEnd.Support;

namespace Turnery.EndToEnd;

/// <summary>A run the app refuses leaves the data folder as it found it: not made when missing, not a byte changed when there.</summary>
public sealed class RefusedRunTests
{
    /// <summary>
    /// The JSON stops inside a property name, so it cannot be parsed, and a run that repaired or
    /// replaced it would change the snapshot.
    /// </summary>
    private const string DamagedPreferences = "{\"Ints\":{\"CoinCount\":1500},\"Stri";
    private const string Progress = "[{\"LevelNumber\":1,\"Stars\":3,\"Locked\":false}]";

    /// <summary>
    /// The arguments and the environment are split on spaces, so no value in these rows may contain
    /// one. The helper puts a real path in place of {blocker}.
    /// </summary>
    [Theory]
    [InlineData("--scene NoSuchScene", "", 2, "NoSuchScene")]
    [InlineData("--screenshot {blocker}/shot.png", "", 2, "screenshot")]
    [InlineData("--screenshot shot.jpg", "", 2, "--screenshot")]
    [InlineData("--size 16384x16384", "", 2, "--size")]
    [InlineData("--frames 0", "", 2, "--frames")]
    [InlineData("", "DISPLAY= WAYLAND_DISPLAY=", 1, "display")]
    public void A_refused_run_leaves_the_data_folder_as_it_was(string arguments, string environment, int exitCode, string named)
    {
        AssertRefusedWithoutTouchingData(arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries), environment, exitCode, named);
    }

    [Fact]
    public void An_empty_screenshot_name_is_refused_before_the_run_without_a_stack_trace()
    {
        // The array is passed directly because the splitting used for the rows above drops empty
        // entries and would lose the empty name.
        AssertRefusedWithoutTouchingData(["--screenshot", ""], "", 2, "--screenshot");
    }

    [DisplayFact]
    public void A_display_whose_driver_cannot_make_an_opengl_context_is_refused_in_words_not_a_crash()
    {
        // Mesa finds no driver in an empty folder and so cannot make the context the window needs.
        using var drivers = new TempFolder();
        AssertRefusedWithoutTouchingData([], $"LIBGL_DRIVERS_PATH={drivers.Path}", 1, "OpenGL");
    }

    private static void AssertRefusedWithoutTouchingData(string[] arguments, string environment, int exitCode, string named)
    {
        foreach (var damagedFolder in new[] { false, true })
        {
            using var folder = new TempFolder();
            // An ordinary file stands where the screenshot path needs a folder, so nothing can be
            // created beneath it.
            var blocker = folder.File("blocker");
            File.WriteAllText(blocker, "a file, not a folder");
            var data = folder.File("data");
            if (damagedFolder)
            {
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, "preferences.json"), DamagedPreferences);
                File.WriteAllText(Path.Combine(data, "SaveData.json"), Progress);
            }
            var before = Snapshot(data);
            var expanded = arguments.Select(argument => argument.Replace("{blocker}", blocker, StringComparison.Ordinal));
            using var app = AppProcess.StartWith(ParseEnvironment(environment), ["--data-dir", data, .. expanded]);

            Assert.Equal(exitCode, app.WaitForExit());
            Assert.Contains(named, app.StandardError, StringComparison.OrdinalIgnoreCase);
            // Stack trace lines in .NET begin with this indented word, so a refusal must be a
            // plain message.
            Assert.DoesNotContain("   at ", app.StandardError);
            // The flag is also the expected answer: a folder that was missing must still be
            // missing.
            Assert.Equal(damagedFolder, Directory.Exists(data));
            Assert.Equal(before, Snapshot(data));
        }
    }

    /// <summary>"NAME=value" pairs separated by spaces; an empty value removes the variable.</summary>
    private static Dictionary<string, string?> ParseEnvironment(string pairs) =>
        pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1].Length == 0 ? null : pair[1]);

    /// <summary>
    /// A missing folder gives "(none)" and an empty one an empty string, so creating the folder
    /// alone already shows. Sorting keeps the text independent of the order in which files are
    /// enumerated.
    /// </summary>
    private static string Snapshot(string folder) => !Directory.Exists(folder)
        ? "(none)"
        : string.Join("\n", Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(path => $"{Path.GetFileName(path)}={Convert.ToHexString(File.ReadAllBytes(path))}"));
}
