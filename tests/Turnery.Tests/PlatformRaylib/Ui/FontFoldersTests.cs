/*
 * Checks the ordered folder list that FontFolders.For builds from an environment lookup, a system,
 * a home folder and the shipped font folder. Variables supplies the lookup, so no test depends on
 * the machine's real environment. In each case the shipped folder comes last, behind the system's
 * folders or the override's.
 */
using System.Runtime.InteropServices;
using Turnery.Platform.Raylib.Ui;

namespace Turnery.Tests.PlatformRaylib.Ui;

public sealed class FontFoldersTests
{
    private const string Home = "/home/turner";
    private const string Shipped = "/opt/turnery/Fonts";

    [Fact]
    public void Linux_searches_the_user_and_system_font_folders_and_each_data_folder_s_fonts()
    {
        var folders = FontFolders.For(Variables(("XDG_DATA_DIRS", "/opt/share:/usr/share")), OSPlatform.Linux, Home, Shipped);

        // /usr/local/share/fonts is not in the variable yet still follows its folders, while
        // /usr/share/fonts appears only once.
        Assert.Equal(["/home/turner/.local/share/fonts", "/home/turner/.fonts", "/opt/share/fonts", "/usr/share/fonts", "/usr/local/share/fonts", Shipped], folders);
    }

    [Fact]
    public void Linux_without_data_variables_uses_their_standard_values()
    {
        var folders = FontFolders.For(Variables(), OSPlatform.Linux, Home, Shipped);

        Assert.Equal(["/home/turner/.local/share/fonts", "/home/turner/.fonts", "/usr/local/share/fonts", "/usr/share/fonts", Shipped], folders);
    }

    [Fact]
    public void Windows_and_macos_search_their_own_font_folders()
    {
        var windows = FontFolders.For(Variables(("WINDIR", @"D:\Win"), ("LOCALAPPDATA", @"C:\Users\t\AppData\Local")), OSPlatform.Windows, Home, Shipped);
        var mac = FontFolders.For(Variables(), OSPlatform.OSX, Home, Shipped);

        Assert.Equal(3, windows.Count);
        Assert.Equal(Shipped, windows[^1]);
        Assert.Contains(windows, f => f.StartsWith(@"D:\Win", StringComparison.Ordinal) && f.EndsWith("Fonts", StringComparison.Ordinal));
        Assert.Contains(windows, f => f.StartsWith(@"C:\Users\t\AppData\Local", StringComparison.Ordinal) && f.Contains("Windows", StringComparison.Ordinal));
        Assert.Equal(["/home/turner/Library/Fonts", "/Library/Fonts", "/System/Library/Fonts", Shipped], mac);
    }

    [Theory]
    [InlineData("", new[] { Shipped })]
    [InlineData("/a/fonts", new[] { "/a/fonts", Shipped })]
    [InlineData("/a/fonts:/b/fonts/::/a/fonts", new[] { "/a/fonts", "/b/fonts", Shipped })]
    public void The_override_replaces_every_standard_folder_and_empty_leaves_only_the_game_s_own(string chosen, string[] expected)
    {
        // The third case splits into four entries: the trailing slash is trimmed, and the empty
        // entry and the repeated /a/fonts are dropped, which leaves two folders and the shipped
        // one.
        var folders = FontFolders.For(Variables((FontFolders.OverrideVariable, chosen), ("XDG_DATA_DIRS", "/opt/share")), OSPlatform.Linux, Home, Shipped);

        Assert.Equal(expected, folders);
    }

    /// <summary>
    /// An unset name finds the default tuple, whose Value is null, so it stays distinct from a
    /// variable set to empty text.
    /// </summary>
    private static Func<string, string?> Variables(params (string Name, string Value)[] set) =>
        name => set.FirstOrDefault(v => v.Name == name).Value;
}
