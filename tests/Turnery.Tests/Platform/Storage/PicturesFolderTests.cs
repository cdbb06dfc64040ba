/*
 * Tests PicturesFolder in two steps. Locate takes the platform, the home folder and the
 * environment lookup as arguments, so the Linux and macOS rules can both be checked on one
 * machine. For takes an engine, here from a TestHost whose Device.PicturesPath a test may set, and
 * gives the folder to write into, falling back to the data folder. The tests share a layout under
 * one temporary home folder, made in the constructor and removed in Dispose.
 */
using Turnery.Platform.Device;
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;
using Turnery.Tests.Support;

namespace Turnery.Tests.Platform.Storage;

/// <summary>
/// Where the player's pictures go: the pictures folder the system names (the user-dirs file on Linux,
/// ~/Pictures on macOS) when it exists, else nowhere but the data folder; and a pictures folder the game
/// cannot write into gives way to the data folder too.
/// </summary>
public sealed class PicturesFolderTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "turnery-home-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Dispose lists and deletes this folder without checking for it, so it has to exist even for a
    /// test that puts nothing in it.
    /// </summary>
    public PicturesFolderTests() => Directory.CreateDirectory(_home);

    public void Dispose()
    {
        // Unix file modes cannot be set on Windows, where the call throws.
        if (!OperatingSystem.IsWindows())
        {
            // A folder without the write right does not let its entries be deleted, so the owner's
            // rights are given back before the recursive delete. This mends what the read-only
            // test takes away, even when that test fails halfway.
            foreach (var folder in Directory.EnumerateDirectories(_home, "*", SearchOption.AllDirectories))
            {
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
        Directory.Delete(_home, recursive: true);
    }

    /// <summary>
    /// Each case: the user-dirs file's text in ~/.config (none: no file), the folders made in the home
    /// folder, and the pictures folder expected, from home ("" for none).
    /// </summary>
    public static TheoryData<string, RuntimePlatform, bool, string?, string[], string> Cases => new()
    {
        { "the home-relative line xdg-user-dirs writes", RuntimePlatform.Linux, false, "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", ["Bilder"], "Bilder/Turnery" },
        { "unquoted, with spaces round it", RuntimePlatform.Linux, false, "  XDG_PICTURES_DIR=$HOME/Pictures  \n", ["Pictures"], "Pictures/Turnery" },
        { "an absolute folder", RuntimePlatform.Linux, false, "XDG_PICTURES_DIR=\"{home}/elsewhere/pics\"\n", ["elsewhere/pics"], "elsewhere/pics/Turnery" },
        { "the last of two lines", RuntimePlatform.Linux, false, "XDG_PICTURES_DIR=\"$HOME/Old\"\nXDG_PICTURES_DIR=\"$HOME/New\"\n", ["Old", "New"], "New/Turnery" },
        { "no user-dirs file, though ~/Pictures exists", RuntimePlatform.Linux, false, null, ["Pictures"], "" },
        { "no pictures line", RuntimePlatform.Linux, false, "XDG_MUSIC_DIR=\"$HOME/Music\"\n", ["Pictures"], "" },
        { "switched off: the home folder itself", RuntimePlatform.Linux, false, "XDG_PICTURES_DIR=\"$HOME/\"\n", [], "" },
        { "a folder that does not exist", RuntimePlatform.Linux, false, "XDG_PICTURES_DIR=\"$HOME/Pictures\"\n", [], "" },
        { "a relative folder, which the file may not hold", RuntimePlatform.Linux, false, "XDG_PICTURES_DIR=\"Pictures\"\n", ["Pictures"], "" },
        { "a data folder given on the command line", RuntimePlatform.Linux, true, "XDG_PICTURES_DIR=\"$HOME/Pictures\"\n", ["Pictures"], "" },
        { "macOS: ~/Pictures", RuntimePlatform.MacOS, false, null, ["Pictures"], "Pictures/Turnery" },
        { "macOS without ~/Pictures", RuntimePlatform.MacOS, false, null, [], "" },
    };

    /// <summary>
    /// Builds the home folder a case describes, then asks Locate for the pictures folder. The first
    /// argument only labels the case in the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_pictures_folder_is_the_one_the_system_names_when_it_exists(string why, RuntimePlatform platform, bool dataFolderGiven, string? userDirs, string[] folders, string expected)
    {
        // Only the folders listed are made, never the game's own: "Bilder" exists, yet
        // "Bilder/Turnery" is expected. Locate therefore needs the system's folder to exist, not
        // the one inside it.
        foreach (var folder in folders)
        {
            Directory.CreateDirectory(Path.Combine(_home, folder));
        }
        if (userDirs is not null)
        {
            Directory.CreateDirectory(Path.Combine(_home, ".config"));
            // "{home}" is this test's own mark for the temporary home folder, whose name is not
            // known when the static cases are built. "$HOME" stays in the text, since expanding it
            // is Locate's work.
            File.WriteAllText(Path.Combine(_home, ".config", "user-dirs.dirs"), userDirs.Replace("{home}", _home, StringComparison.Ordinal));
        }

        // The lookup answers null to every name, so XDG_CONFIG_HOME counts as unset, the file is
        // sought in ~/.config, and the variables of the machine running the test play no part.
        var found = PicturesFolder.Locate(dataFolderGiven, platform, _home, static _ => null);

        // No folder is written as "" in the cases but comes back as null. It needs its own branch,
        // because combining the home folder with "" would give the home folder itself.
        Assert.True((expected.Length == 0 ? null : Path.Combine(_home, expected)) == found, $"{why}: found '{found}'");
    }

    [Fact]
    public void The_user_dirs_file_is_read_from_XDG_CONFIG_HOME_when_it_is_set()
    {
        var config = Path.Combine(_home, "conf");
        Directory.CreateDirectory(config);
        Directory.CreateDirectory(Path.Combine(_home, "Fotos"));
        // The file stands only in the configured folder, not in ~/.config, so finding Fotos proves
        // the variable was followed. "$HOME" inside it still means the home folder passed to
        // Locate.
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Fotos\"\n");

        var found = PicturesFolder.Locate(false, RuntimePlatform.Linux, _home, name => name == "XDG_CONFIG_HOME" ? config : null);

        Assert.Equal(Path.Combine(_home, "Fotos", PicturesFolder.FolderName), found);
    }

    [Fact]
    public void A_folder_among_the_pictures_is_made_there_and_its_place_kept_from_the_data_folder()
    {
        using var host = new TestHost();
        // Neither this folder nor its parent exists yet, so the whole chain has to be made on the
        // way to "exports".
        var pictures = Path.Combine(_home, "Pictures", PicturesFolder.FolderName);
        host.Engine.Device.PicturesPath = pictures;

        var folder = PicturesFolder.For(host.Engine, "exports");

        Assert.Equal(Path.Combine(pictures, "exports"), folder.Path);
        Assert.True(Directory.Exists(folder.Path));
        // The data folder must not get an empty twin of a folder that went among the pictures.
        Assert.False(Directory.Exists(Path.Combine(host.DataFolder, "exports")));
    }

    [Fact]
    public void Without_a_pictures_folder_the_folder_is_in_the_data_folder()
    {
        // PicturesPath is left as the host sets it up.
        using var host = new TestHost();

        Assert.Equal(Path.Combine(host.DataFolder, "screenshots"), PicturesFolder.For(host.Engine, "screenshots").Path);
    }

    [Fact]
    public void A_pictures_folder_the_game_cannot_make_its_folder_in_gives_way_to_the_data_folder_with_a_warning()
    {
        using var host = new TestHost();
        Directory.CreateDirectory(Path.Combine(_home, "Pictures"));
        // A file where the game's folder belongs stands in the way for every user, root too.
        File.WriteAllText(Path.Combine(_home, "Pictures", PicturesFolder.FolderName), "not a folder");
        // The path handed over is the file just written, so making "exports" beneath it must fail.
        host.Engine.Device.PicturesPath = Path.Combine(_home, "Pictures", PicturesFolder.FolderName);

        var folder = PicturesFolder.For(host.Engine, "exports");

        // The fallback keeps the name asked for and changes only the parent folder.
        Assert.Equal(Path.Combine(host.DataFolder, "exports"), folder.Path);
        Assert.Contains(host.LogLines, static line => line.Kind == LogKind.Warning && line.Text.Contains("stay in the data folder", StringComparison.Ordinal));
    }

    /// <summary>
    /// Root writes regardless of file modes, so this case can only hold for an ordinary user; the
    /// file standing in the way above covers the fallback for root as well.
    /// </summary>
    [UnreadableFileTheory]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    [InlineData("exports")]
    [InlineData("screenshots")]
    public void A_read_only_pictures_folder_gives_way_to_the_data_folder(string name)
    {
        using var host = new TestHost();
        var pictures = Path.Combine(_home, "Pictures");
        Directory.CreateDirectory(pictures);
        // Reading and entering stay allowed, so the folder looks usable until something is made in
        // it. PicturesPath points one level below, at a folder that does not exist and so would
        // have to be made here.
        File.SetUnixFileMode(pictures, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        host.Engine.Device.PicturesPath = Path.Combine(pictures, PicturesFolder.FolderName);

        Assert.Equal(Path.Combine(host.DataFolder, name), PicturesFolder.For(host.Engine, name).Path);
    }
}
