/*
 * Saves a small studio piece through a player folder and reads back what landed on disk, then
 * checks the caption made from a finished level. Each save test builds its folder over a file
 * store, plain or faulty, under the test host's data folder. The folder's log messages collect in
 * a list, so a failed save can be judged by its null result, its empty listing and its logged
 * error together. The caption test needs no folder and runs from a table of levels.
 */
using Turnery.Game.Carving;
using Turnery.Game.Exports.Studio;
using Turnery.Game.State.Catalogues;
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;
using Turnery.Tests.Platform.Storage;

namespace Turnery.Tests.Game.Exports.Studio;

/// <summary>The studio picture as a file: its name never replaces an earlier one, a disk that fails leaves none, and a finished level's caption.</summary>
public sealed class StudioPictureTests : IDisposable
{
    private const int Slices = 40;

    private readonly TestHost _host = new();
    private readonly List<(string Text, LogKind Kind)> _lines = [];

    public void Dispose() => _host.Dispose();

    private string Exports => Path.Combine(_host.DataFolder, "exports");

    /// <summary>
    /// Takes the store as an argument so that a test can hand in one that fails. The log writes to
    /// nowhere, and its event copies each message into _lines for later assertions.
    /// </summary>
    private PlayerFolder Folder(FileStore files)
    {
        var log = new Log(TextWriter.Null);
        log.MessageLogged += (text, _, kind) => _lines.Add((text, kind));
        return new PlayerFolder(Exports, files, log);
    }

    private static StudioPiece Piece() => new(Enumerable.Repeat(0.8f, Slices).ToArray(), new SurfaceLayers(Slices));

    private static StudioCaption Caption => new("Level 1", ["Match 80%"], 2);

    /// <summary>
    /// A folder not yet created counts as empty. Ordinal order puts '-' before '.', so
    /// level-01-2.png comes ahead of level-01.png in the expected list.
    /// </summary>
    private string[] Listing() => Directory.Exists(Exports) ? [.. Directory.GetFileSystemEntries(Exports).Select(static p => Path.GetFileName(p)!).Order(StringComparer.Ordinal)] : [];

    [Fact]
    public void Each_save_takes_the_first_free_name_and_leaves_the_earlier_pictures()
    {
        var folder = Folder(new FileStore(_host.DataFolder));
        Directory.CreateDirectory(Exports);
        // Takes the second name before any save, so the saves must step over it: the first gets
        // the bare name, the second finds both that and -2 taken and gets -3.
        File.WriteAllText(Path.Combine(Exports, "level-01-2.png"), "earlier");

        var first = StudioPicture.Write(folder, "level-01", Piece(), Caption, new HeadlessPictureMaker());
        var second = StudioPicture.Write(folder, "level-01", Piece(), Caption, new HeadlessPictureMaker());

        Assert.Equal((Path.Combine(Exports, "level-01.png"), Path.Combine(Exports, "level-01-3.png")), (first, second));
        Assert.Equal(["level-01-2.png", "level-01-3.png", "level-01.png"], Listing());
        Assert.Equal("earlier", File.ReadAllText(Path.Combine(Exports, "level-01-2.png")));
    }

    [Theory]
    [InlineData(SaveStep.Write)]
    [InlineData(SaveStep.QuietShortWrite)]
    [InlineData(SaveStep.Flush)]
    [InlineData(SaveStep.Rename)]
    public void A_picture_the_disk_cuts_short_leaves_no_file_and_logs_why(SaveStep step)
    {
        var files = new FaultyFileStore(_host.DataFolder) { FailingStep = step };

        Assert.Null(StudioPicture.Write(Folder(files), "level-01", Piece(), Caption, new HeadlessPictureMaker()));

        // Shows that the failing step was really reached, and only once; without it the test could
        // pass for a save that stopped earlier.
        Assert.Equal(1, files.FaultsMet);
        Assert.Empty(Listing());
        Assert.Single(_lines, static l => l.Kind == LogKind.Error);
    }

    /// <summary>
    /// The rows hold the edge cases: 86.6 is shown as 87, a piece name loses its extension, a daily
    /// date wins over the level number, 5 stars become 3 and -1 becomes 0, and a missing level
    /// still gets a title.
    /// </summary>
    public static TheoryData<LevelData?, float, int, StudioCaption> Levels => new()
    {
        { new LevelData { LevelNumber = 7 }, 86.6f, 2, new StudioCaption("Level 7", ["Match 87%"], 2) },
        { new LevelData { LevelNumber = 1 }, 12f, 0, new StudioCaption("Level 1", ["Match 12%"], 0) },
        { new LevelData { PieceName = "my bowl.png" }, 100f, 3, new StudioCaption("my bowl", ["Match 100%"], 3) },
        { new LevelData { LevelNumber = 4, DailyDate = new DateOnly(2025, 3, 1) }, 91f, 5, new StudioCaption("Piece of the day", ["Match 91%"], 3) },
        { null, 0f, -1, new StudioCaption("Level", ["Match 0%"], 0) },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_finished_levels_caption_names_it_and_gives_the_match_and_the_stars(LevelData? level, float match, int stars, StudioCaption expected)
    {
        var caption = StudioCaption.ForLevel(level, match, stars);

        // The lines are left out of this pair and compared below, item by item.
        Assert.Equal((expected.Title, expected.Stars), (caption.Title, caption.Stars));
        Assert.Equal(expected.Lines, caption.Lines);
    }
}
