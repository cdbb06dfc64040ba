using Turnery.Game.Foundation.Desktop;

namespace Turnery.Tests.Game.Foundation.Desktop;

public sealed class PathTextTests
{
    public static TheoryData<string?, string?, string> Cases => new()
    {
        // The home folder reads as ~; a short path stays on one line.
        { "/home/ann/.local/share/Turnery/turnery.log", "/home/ann", "~/.local/share/Turnery/\nturnery.log" },
        { "/home/ann/t/turnery.log", "/home/ann/", "~/t/turnery.log" },
        // A folder that only begins like the home folder is not it.
        { "/home/annabel/turnery.log", "/home/ann", "/home/annabel/turnery.log" },
        // A long path breaks after separators, each line within the length.
        { "/srv/games/data/Turnery-profiles/second/turnery.log", null, "/srv/games/data/\nTurnery-profiles/second/\nturnery.log" },
        { @"C:\Users\Ann\AppData\Local\Turnery\turnery.log", @"C:\Users\Ann", @"~\AppData\Local\Turnery\" + "\nturnery.log" },
        // A single folder longer than a line keeps its beginning and end on a line of its own.
        { "/tmp/an-extremely-long-folder-name-for-a-test/turnery.log", "", "/tmp/\nan-extremely-…me-for-a-test/\nturnery.log" },
        { "/tmp/turnery-test-0123456789abcdef0123456789abcdef/turnery.log", null, "/tmp/\nturnery-test-…3456789abcdef/\nturnery.log" },
        { null, "/home/ann", "-" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_path_is_shortened_at_home_and_broken_only_after_separators_into_lines_no_longer_than_a_line(string? path, string? home, string expected)
    {
        Assert.Equal(expected, PathText.Readable(path, home));
    }

    public static TheoryData<string, string> FromDataFolder => new()
    {
        // What the game wrote reads from the data folder, however deep the data folder lies.
        { "/home/ann/.local/share/Turnery/exports/level-01.stl", "exports/level-01.stl" },
        { "/home/ann/.local/share/Turnery/exports/a-piece-with-a-rather-long-name-timelapse", "exports/\na-piece-with-…name-timelapse" },
        // A folder that only begins like the data folder is elsewhere, and reads from home.
        { "/home/ann/.local/share/Turnery-old/level-01.stl", "~/.local/share/Turnery-old/\nlevel-01.stl" },
        { "/srv/elsewhere/level-01.stl", "/srv/elsewhere/level-01.stl" },
    };

    [Theory]
    [MemberData(nameof(FromDataFolder))]
    public void What_the_game_saved_reads_from_the_data_folder_and_anything_else_from_home(string path, string expected)
    {
        Assert.Equal(expected, PathText.InDataFolder(path, "/home/ann/.local/share/Turnery/", "/home/ann"));
    }
}
