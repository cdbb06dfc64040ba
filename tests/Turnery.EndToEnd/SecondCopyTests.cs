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
            var whileFirstRuns = Snapshot(data);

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

    /// <summary>Every file but the lock, which only the running copy may open.</summary>
    private static string Snapshot(string folder) => string.Join(
        "\n",
        Directory.EnumerateFiles(folder).Where(path => Path.GetFileName(path) != DataFolderLock.FileName).Order(StringComparer.Ordinal).Select(path => $"{Path.GetFileName(path)}={Convert.ToHexString(File.ReadAllBytes(path))}"));
}
