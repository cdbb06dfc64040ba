/*
 * Exercises OwnPieceReader with more files or pixels than one reading allows, and with images
 * larger than a kept piece may be. Three tests write numbered PNG files into the pieces folder and
 * read it directly through ReadFolderOf; the last goes through the level selection screen and
 * checks what the player sees. The expected counts are computed from the reader's own limits, but
 * some file names and the notice's text spell out the numbers, so changing a limit means changing
 * those too.
 */
using Turnery.Game.Pieces;
using Turnery.Game.State;
using Turnery.Platform.Headless;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Text;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Progression.Pieces;

/// <summary>The budget of one reading of the pieces folder: files, pixels by the headers, and the size a kept piece is shrunk to.</summary>
public sealed class OwnPieceBudgetTests
{
    private const int Slices = 40;

    /// <summary>
    /// Needs a running TestHost, since the folder comes from OwnPieceReader.Folder(). The callback
    /// supplies the bytes of each file by index.
    /// </summary>
    private static IReadOnlyList<OwnPiece> ReadFolderOf(Func<int, byte[]> file, int count)
    {
        var folder = OwnPieceReader.Folder();
        Assert.True(folder.Create());
        for (var i = 0; i < count; i++)
        {
            // Four digits with leading zeros make name order equal index order, so it is
            // predictable which files fall beyond the budget.
            File.WriteAllBytes(Path.Combine(folder.Path, $"p{i:D4}.png"), file(i));
        }
        return OwnPieceReader.Read(folder, Slices, 2f / 3f, new OwnPieceProgress());
    }

    [Fact]
    public void Files_beyond_the_budget_are_not_read_and_are_listed_in_one_log_line()
    {
        using var host = new TestHost();
        var silhouette = OwnPiecesTests.Silhouette();

        var pieces = ReadFolderOf(_ => silhouette, OwnPieceReader.MaxPieces + 3);

        Assert.Equal(OwnPieceReader.MaxPieces, pieces.Count(static p => p.IsPlayable));
        // With a limit of 200, indices 0 to 199 are read and the three left over are p0200 to
        // p0202.
        Assert.Equal(["p0200.png", "p0201.png", "p0202.png"], pieces.Where(static p => p.Problem == OwnPieceReader.BeyondBudget).Select(static p => p.FileName));
        var line = Assert.Single(host.LogLines, static l => l.Text.Contains("not read", StringComparison.Ordinal));
        Assert.Contains("3 file(s)", line.Text, StringComparison.Ordinal);
        Assert.Contains("'p0202.png'", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Pixels_are_counted_by_the_headers_before_decoding_so_large_images_beyond_the_budget_are_never_decoded()
    {
        using var host = new TestHost();
        var side = OwnPieceReader.MaxSide;
        // The cast makes the product a long, so the pixel count of one largest image cannot
        // overflow an int. The division gives how many such images fit in the budget.
        var fitting = (int)(OwnPieceReader.MaxPixels / ((long)side * side));

        // Each claims the largest size but holds a small image: one decoded would be refused as broken.
        var pieces = ReadFolderOf(_ => OwnPiecesTests.HeaderClaiming(side, side), fitting + 2);

        // The files are identical, so the differing problems tell them apart: Unreadable means
        // decoding was tried, BeyondBudget means the file was turned away by its header's size.
        Assert.Equal(Enumerable.Repeat(OwnPieceReader.Unreadable, fitting).Concat([OwnPieceReader.BeyondBudget, OwnPieceReader.BeyondBudget]), pieces.Select(static p => p.Problem));
    }

    /// <summary>
    /// The longer side is brought down to 480 and the other follows in proportion: 1000 × 500
    /// scales by 0.48 to 480 × 240, and 300 × 1200 by 0.4 to 120 × 480. An image already at 480 is
    /// left as it is.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 480, 240)]
    [InlineData(300, 1200, 120, 480)]
    [InlineData(480, 300, 480, 300)]
    public void A_piece_larger_than_the_catalogue_s_images_is_kept_shrunk_to_their_size_and_still_plays(int width, int height, int keptWidth, int keptHeight)
    {
        using var host = new TestHost();
        var image = new Texture(width, height, TextureFormat.Rgba32);
        for (var x = 0; x < width; x++)
        {
            // Fills the middle half of the rows in every column, so the wood lies evenly around
            // the axis and has no gap; the rows at the edges stay transparent.
            for (var y = height / 4; y < height * 3 / 4; y++)
            {
                image.SetPixel(x, y, Color.White);
            }
        }

        var piece = Assert.Single(ReadFolderOf(_ => image.EncodePng(), 1));

        Assert.True(piece.IsPlayable, piece.Problem);
        var kept = piece.Level!.ShapeSprite!.Texture;
        Assert.Equal((keptWidth, keptHeight), (kept.Width, kept.Height));
        Assert.Equal(1f, kept.GetPixel(keptWidth / 2, keptHeight / 2).A);
        // The bottom row must still be transparent after shrinking, as the centre must still be
        // opaque.
        Assert.Equal(0f, kept.GetPixel(keptWidth / 2, 0).A);
    }

    [Fact]
    public void Level_selection_shows_the_pieces_within_the_budget_and_one_line_for_the_files_beyond_it()
    {
        using var game = new GameFlowHost();
        var folder = Path.Combine(game.Ads.Host.DataFolder, OwnPieceReader.FolderName);
        Directory.CreateDirectory(folder);
        var silhouette = OwnPiecesTests.Silhouette();
        for (var i = 0; i < OwnPieceReader.MaxPieces + 4; i++)
        {
            File.WriteAllBytes(Path.Combine(folder, $"p{i:D4}.png"), silhouette);
        }
        game.StartAt(Constants.Scene_LevelSelect);
        game.RunUntilShown(Constants.Scene_LevelSelect);

        var list = OwnPiecesReading.WaitUntilShown(game.Ads);

        // The 4 surplus files get no button and share one line in the problem list instead of one
        // each.
        Assert.Equal(OwnPieceReader.MaxPieces, list._PieceButtonContainer!.Children.Count);
        var line = Assert.Single(list._ProblemContainer!.Children).GetComponentInChildren<TextLabel>()!;
        Assert.Equal("4 more files are not read: at most 200 pieces and 32 million pixels are read at a time.", line.Text);
    }
}
