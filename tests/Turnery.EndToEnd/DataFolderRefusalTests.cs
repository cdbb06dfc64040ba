/*
 * Points the game at unusable data folders, once through files and symbolic links and once through
 * permissions, and checks that it refuses them and leaves the disk as it was. Both tests build
 * their obstacle in a TempFolder and hand the path to AssertRefused, which runs the game and
 * checks the exit code and message.
 */
using Turnery.EndToEnd.Support;

namespace Turnery.EndToEnd;

/// <summary>
/// A data folder the game cannot use is refused with code 2 before the window opens: run with no display,
/// a check that came after the window would end with the display's refusal (1) instead.
/// </summary>
public sealed class DataFolderRefusalTests
{
    /// <summary>
    /// Both variables are needed: with one left set, the game could still reach an X11 or a Wayland
    /// display.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [InlineData("a file", "is a file")]
    [InlineData("a dangling link", "not a folder that exists")]
    [InlineData("a link to a file", "not a folder that exists")]
    [InlineData("a folder inside a file", "is a file, so no folder can be made")]
    [InlineData("a folder inside a dangling link", "not a folder that exists")]
    public void A_data_folder_that_cannot_be_used_is_refused_with_2_before_the_window(string kind, string reason)
    {
        using var folder = new TempFolder();
        var file = folder.File("file");
        File.WriteAllText(file, "kept");
        var dangling = folder.File("dangling");
        // The target "gone" is never created, so the link dangles.
        File.CreateSymbolicLink(dangling, folder.File("gone"));
        var linkToFile = folder.File("link-to-file");
        File.CreateSymbolicLink(linkToFile, file);
        // The last arm takes every kind not named above it, so a new kind needs an arm of its own.
        var data = kind switch
        {
            "a file" => file,
            "a dangling link" => dangling,
            "a link to a file" => linkToFile,
            "a folder inside a file" => Path.Combine(file, "data"),
            _ => Path.Combine(dangling, "data"),
        };

        AssertRefused(data, reason);
        Assert.Equal("kept", File.ReadAllText(file));
        // "gone" must be absent too, which shows that no folder was made through the dangling
        // link.
        Assert.Equal(["dangling", "file", "link-to-file"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Root may write whatever the mode bits say, so the refusal can only be seen as an ordinary
    /// user.
    /// </summary>
    [UnprivilegedFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_data_folder_nothing_can_be_written_in_is_refused_with_2_before_the_window()
    {
        using var folder = new TempFolder();
        var locked = folder.File("locked");
        Directory.CreateDirectory(locked);
        // Reading and entering stay allowed, so only writing fails and the folder can still be
        // listed below.
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            AssertRefused(locked, "nothing can be written");
            AssertRefused(Path.Combine(locked, "data"), "nothing can be written");
            Assert.Empty(Directory.GetFileSystemEntries(locked));
        }
        finally
        {
            // Runs even after a failed assertion, and before the temporary folder is disposed.
            File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static void AssertRefused(string data, string reason)
    {
        using var app = AppProcess.StartWith(NoDisplay, "--data-dir", data);

        Assert.Equal(2, app.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains("The data folder cannot be used", app.StandardError, StringComparison.Ordinal);
        Assert.Contains(reason, app.StandardError, StringComparison.Ordinal);
        // Stack trace lines in .NET start this way, so the refusal must be a plain message.
        Assert.DoesNotContain("   at ", app.StandardError, StringComparison.Ordinal);
    }
}
