using System.Diagnostics;
using System.Text.Json;
using Turnery.EndToEnd.Support;

namespace Turnery.EndToEnd;

/// <summary>SIGTERM ends the game as its own quit does: the frame in hand finishes, the progress is saved, the exit code is 0.</summary>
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

        using (var kill = Process.Start(new ProcessStartInfo("kill", ["-TERM", app.Id.ToString()]) { UseShellExecute = false })!)
        {
            kill.WaitForExit();
        }

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Contains("SIGTERM received: the game saves and quits.", app.StandardError, StringComparison.Ordinal);
        using var progress = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "SaveData.json")));
        var levels = progress.RootElement.EnumerateArray().ToDictionary(static r => r.GetProperty("LevelNumber").GetInt32(), static r => r.GetProperty("Stars").GetInt32());
        Assert.True(levels.Count > 2, "The save on quit writes the whole catalogue.");
        Assert.Equal(3, levels[1]);
        Assert.Equal(1, levels[2]);
        using var preferences = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        Assert.Equal(1500, preferences.RootElement.GetProperty("ints").GetProperty("CoinCount").GetInt32());
        Assert.Equal(1, preferences.RootElement.GetProperty("ints").GetProperty("BeadChisel").GetInt32());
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
