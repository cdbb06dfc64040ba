using System.Diagnostics;
using System.Text.Json;
using Turnery.EndToEnd.Support;

namespace Turnery.EndToEnd;

/// <summary>
/// SIGTERM ends the game as its own quit does: the frame in hand finishes, the progress is saved, the exit
/// code is 0. It does so from the first instant of the run, and when the main thread is blocked too.
/// </summary>
public sealed class QuitSignalTests
{
    private const string Progress = "[{\"LevelNumber\":1,\"Stars\":3,\"Locked\":false},{\"LevelNumber\":2,\"Stars\":1,\"Locked\":false}]";
    private const string Preferences = "{\"ints\":{\"CoinCount\":1500,\"BeadChisel\":1},\"strings\":{}}";

    [DisplayFact]
    public void SIGTERM_while_the_splash_loads_the_next_scene_saves_everything_granted_and_exits_with_0()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SaveData.json"), Progress);
        File.WriteAllText(Path.Combine(data, "preferences.json"), Preferences);
        using var app = AppProcess.Start("--data-dir", data, "--ads", "off");
        app.WaitForWindow();
        WaitForLine(app, "The splash moves on to");

        Run("kill", "-TERM", app.Id.ToString());

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Contains("SIGTERM received: the game saves and quits.", app.StandardError, StringComparison.Ordinal);
        using var progress = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "SaveData.json")));
        var levels = progress.RootElement.EnumerateArray().ToDictionary(static r => r.GetProperty("LevelNumber").GetInt32(), static r => r.GetProperty("Stars").GetInt32());
        Assert.True(levels.Count > 2, "The save on quit writes the whole catalogue.");
        Assert.Equal(3, levels[1]);
        Assert.Equal(1, levels[2]);
        AssertPreferencesKept(data);
    }

    [DisplayFact]
    public void SIGTERM_while_the_main_thread_is_stuck_in_the_display_saves_from_the_signal_path_and_exits_with_0()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SaveData.json"), Progress);
        File.WriteAllText(Path.Combine(data, "preferences.json"), Preferences);
        // A display of the test's own, stopped once the game draws to it: the main thread's next frame waits
        // on the display for good, as it would on a hung display server or driver.
        using var display = VirtualDisplay.Start(1280, 800);
        using var app = AppProcess.StartWith(display.Variables, "--data-dir", data, "--ads", "off", "--scene", "MainMenu");
        WaitForLine(app, "Language:");
        Thread.Sleep(1000);
        display.Pause();
        Thread.Sleep(500);

        Run("kill", "-TERM", app.Id.ToString());

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Contains("SIGTERM received: the game saves and quits.", app.StandardError, StringComparison.Ordinal);
        Assert.Contains("saved from the signal's thread", app.StandardError, StringComparison.Ordinal);
        Assert.Equal(Progress, StoredProgressOf(data));
        // Written by the signal's thread itself: the seeded file held two levels, a save holds every one.
        Assert.True(StoredLevelCount(data) > 2, "The signal path did not save the progress.");
        AssertPreferencesKept(data);
        Assert.Empty(Directory.GetFiles(data, ".*.tmp"));
    }

    [DisplayFact]
    public void SIGTERM_in_the_first_instant_ends_every_run_at_once_and_nothing_is_lost()
    {
        var handledByTheGame = 0;
        for (var run = 0; run < 20; run++)
        {
            using var folder = new TempFolder();
            var data = folder.File("data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "SaveData.json"), Progress);
            File.WriteAllText(Path.Combine(data, "preferences.json"), Preferences);
            using var app = AppProcess.Start("--data-dir", data, "--ads", "off");
            Thread.Sleep(run * 40);

            Run("kill", "-TERM", app.Id.ToString());

            var code = app.WaitForExit(TimeSpan.FromSeconds(20));
            var log = app.StandardError;
            // A signal before the runtime reaches the game's first statement is the system's to handle: the
            // process ends by it (128 + 15) before any of the game's code has run, and so before it wrote anything.
            var untouched = log.Length == 0 && !File.Exists(Path.Combine(data, "turnery.lock")) && !File.Exists(Path.Combine(data, "turnery.log"));
            Assert.True(code == 0 || (code == 143 && untouched), $"Run {run} ({run * 40} ms) ended with {code}. Its log:\n{log}");
            if (code == 0)
            {
                Assert.Contains("SIGTERM received", log, StringComparison.Ordinal);
                handledByTheGame++;
            }
            Assert.Equal(Progress, StoredProgressOf(data));
            AssertPreferencesKept(data);
            Assert.Empty(Directory.GetFiles(data, "*.damaged*"));
        }
        Assert.True(handledByTheGame > 0, "No run lived long enough to take the signal itself.");
    }

    /// <summary>The stored records of levels 1 and 2, in the seeded file's form; a save on quit adds the other levels.</summary>
    private static string StoredProgressOf(string data)
    {
        using var progress = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "SaveData.json")));
        var records = progress.RootElement.EnumerateArray().Where(static r => r.GetProperty("LevelNumber").GetInt32() <= 2)
            .Select(static r => $"{{\"LevelNumber\":{r.GetProperty("LevelNumber").GetInt32()},\"Stars\":{r.GetProperty("Stars").GetInt32()},\"Locked\":{(r.GetProperty("Locked").GetBoolean() ? "true" : "false")}}}");
        return $"[{string.Join(",", records)}]";
    }

    private static int StoredLevelCount(string data)
    {
        using var progress = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "SaveData.json")));
        return progress.RootElement.GetArrayLength();
    }

    private static void AssertPreferencesKept(string data)
    {
        using var preferences = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        Assert.Equal(1500, preferences.RootElement.GetProperty("ints").GetProperty("CoinCount").GetInt32());
        Assert.Equal(1, preferences.RootElement.GetProperty("ints").GetProperty("BeadChisel").GetInt32());
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    private static void WaitForLine(AppProcess app, string line)
    {
        var clock = Stopwatch.StartNew();
        while (!app.StandardError.Contains(line, StringComparison.Ordinal))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30) && !app.HasExited, $"The app never logged \"{line}\". Its log:\n{app.StandardError}");
            Thread.Sleep(20);
        }
    }
}
