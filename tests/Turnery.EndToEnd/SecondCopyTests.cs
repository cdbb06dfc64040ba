using Turnery.EndToEnd.Support;
using Turnery.Platform.Storage;

namespace Turnery.EndToEnd;

public sealed class SecondCopyTests
{
    [DisplayFact]
    public void A_second_copy_on_the_same_data_folder_is_refused_and_changes_nothing_and_the_folder_is_free_again_after()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"Ints\":{\"CoinCount\":1500},\"Strings\":{\"Language\":\"tr\"}}");
        File.WriteAllText(Path.Combine(data, "SaveData.json"), "[{\"LevelNumber\":1,\"Stars\":3,\"Locked\":false}]");

        using (var first = AppProcess.Start("--data-dir", data, "--frames", "100000"))
        {
            first.WaitForWindow();
            var whileFirstRuns = SettledSnapshot(data);

            using var second = AppProcess.Start("--data-dir", data, "--frames", "5", "--screenshot", folder.File("second.png"));

            Assert.Equal(1, second.WaitForExit());
            Assert.Contains("already using the data folder", second.StandardError);
            Assert.Equal(whileFirstRuns, Snapshot(data));
            Assert.False(File.Exists(folder.File("second.png")), "The refused copy drew a frame.");
            Assert.False(first.HasExited, "The first copy stopped when the second was refused.");
        }

        using var third = AppProcess.Start("--data-dir", data, "--frames", "5");
        Assert.True(third.WaitForExit() == 0, third.StandardError);
    }

    /// <summary>
    /// The files once the first copy has stopped writing them: it rewrites the preferences in its own form
    /// during its first frames, which may come just after its window shows.
    /// </summary>
    private static string SettledSnapshot(string folder)
    {
        var last = Snapshot(folder);
        // At most about ten seconds, so a copy that never stops writing fails the comparison instead of hanging.
        for (int unchanged = 0, polls = 0; unchanged < 3 && polls < 30; polls++)
        {
            Thread.Sleep(300);
            var now = Snapshot(folder);
            unchanged = now == last ? unchanged + 1 : 0;
            last = now;
        }
        return last;
    }

    /// <summary>Every file but the lock, which only the running copy may open.</summary>
    /// <summary>An atomic save's temporary file, renamed onto its target a moment later: not part of what the folder holds.</summary>
    private static bool IsSaveInFlight(string path) =>
        Path.GetFileName(path).StartsWith('.') && path.EndsWith(".tmp", StringComparison.Ordinal);

    private static string Snapshot(string folder) => string.Join(
        "\n",
        Directory.EnumerateFiles(folder).Where(path => Path.GetFileName(path) != DataFolderLock.FileName && !IsSaveInFlight(path)).Order(StringComparer.Ordinal).Select(path => $"{Path.GetFileName(path)}={Convert.ToHexString(File.ReadAllBytes(path))}"));
}
