/*
 * Follows a player's own PNG from the pieces folder to a played level. The tests cover three
 * stages: OwnPieceReader accepting or refusing a file, OwnPieceProgress keeping stars by file
 * name, and the game scenes listing a piece, carving it and returning to the list. Silhouette and
 * HeaderClaiming build the image bytes, and the budget tests use them too. The files must be in
 * the data folder before the reader or the level selection scene runs.
 */
using System.Buffers.Binary;
using Turnery.Game.Pieces;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform.Headless;
using Turnery.Platform.Rendering;
using Turnery.Tests.Content.Scenes.Lathe;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Progression.Pieces;

/// <summary>The player's pieces folder: what serves as a level, what is refused and why, and the stars kept by name.</summary>
public sealed class OwnPiecesTests
{
    private const int Slices = 40;

    /// <summary>A silhouette 60 × 40: opaque from <paramref name="rowsFromAxis"/> rows above the axis to as far below it, in every column from <paramref name="gapColumns"/> on.</summary>
    internal static byte[] Silhouette(int rowsFromAxis = 8, int gapColumns = 0, bool opaque = true)
    {
        // Pixels not set below stay transparent. By default rows 12 to 27 are opaque, which is 8
        // on each side of the axis at row 20.
        var image = new Texture(60, 40, TextureFormat.Rgba32);
        for (var x = gapColumns; x < 60 && opaque; x++)
        {
            for (var y = 20 - rowsFromAxis; y < 20 + rowsFromAxis; y++)
            {
                image.SetPixel(x, y, Color.White);
            }
        }
        return image.EncodePng();
    }

    /// <summary>
    /// Overwrites the width and height in the PNG header, which are big-endian integers at bytes 16
    /// and 20. The pixel data still describes 60 × 40 and the header's checksum is not renewed, so
    /// the file only looks like the claimed size until it is decoded.
    /// </summary>
    internal static byte[] HeaderClaiming(int width, int height)
    {
        var bytes = Silhouette();
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16, 4), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20, 4), height);
        return bytes;
    }

    /// <summary>The files of the table, made inside the test: test data this large would be copied into every test case's description.</summary>
    private static byte[] Content(string name) => name switch
    {
        "bowl.png" => Silhouette(),
        "notes.png" => "not an image"u8.ToArray(),
        "broken.png" => Silhouette()[..60],
        "giant.png" => HeaderClaiming(9000, 300),
        "heavy.png" => new byte[OwnPieceReader.MaxFileBytes + 1],
        "blank.png" => Silhouette(opaque: false),
        "split.png" => Silhouette(gapColumns: 6),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Each refused file fails for one reason. broken.png keeps its first 60 bytes, so the
    /// signature and header are whole and only the image data is cut off. heavy.png is one byte
    /// over the limit and is not a PNG either, so TooLarge shows that the file's size is judged
    /// before its content. split.png has six empty columns, which leave no wood there to hold the
    /// piece together.
    /// </summary>
    public static TheoryData<string, string?> Files => new()
    {
        { "bowl.png", null },
        { "notes.png", OwnPieceReader.NotPng },
        { "broken.png", OwnPieceReader.Unreadable },
        { "giant.png", OwnPieceReader.TooLarge },
        { "heavy.png", OwnPieceReader.TooLarge },
        { "blank.png", OwnPieceReader.NoWood },
        { "split.png", OwnPieceReader.CutThrough },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_becomes_a_playable_level_or_is_listed_with_its_reason(string name, string? problem)
    {
        using var host = new TestHost();
        var folder = OwnPieceReader.Folder();
        Assert.True(folder.Create());
        File.WriteAllBytes(Path.Combine(folder.Path, name), Content(name));

        var piece = Assert.Single(OwnPieceReader.Read(folder, Slices, 2f / 3f, new OwnPieceProgress()));
        Assert.Equal(name, piece.FileName);
        Assert.Equal(problem, piece.Problem);
        Assert.Equal(problem is null, piece.IsPlayable);
        // A playable piece carries its level, unlocked and named after the file. A refused one has
        // none, and must leave a log line with both the file name and the reason.
        if (piece.Level is { } level)
        {
            Assert.Equal(name, level.PieceName);
            Assert.False(level.Locked);
            Assert.Equal(60, level.ShapeSprite!.Texture.Width);
        }
        else
        {
            Assert.Contains(host.LogLines, l => l.Text.Contains(name, StringComparison.Ordinal) && l.Text.Contains(problem!, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Stars_are_kept_by_name_across_runs_and_a_damaged_file_is_kept_aside()
    {
        // The folder is made here rather than by a host because it has to outlive three of them.
        var data = Path.Combine(Path.GetTempPath(), "turnery-pieces-" + Guid.NewGuid().ToString("N"));
        try
        {
            KeptAcrossRuns(data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Each host stands for one run of the app and is disposed before the next opens the folder.
    /// </summary>
    private static void KeptAcrossRuns(string data)
    {
        using (var first = new TestHost(dataFolder: data))
        {
            var progress = new OwnPieceProgress();
            progress.Record("bowl.png", 2);
            // 7 is above the highest rating, and the second run reads it back as 3.
            progress.Record("vase.png", 7);
        }
        using (var second = new TestHost(dataFolder: data))
        {
            var progress = new OwnPieceProgress();
            Assert.Equal(2, progress.Stars("bowl.png"));
            Assert.Equal(3, progress.Stars("vase.png"));
            // A name never recorded reads as no stars.
            Assert.Equal(0, progress.Stars("cup.png"));
        }
        // JSON broken off in the middle of a value, as the third run will find it.
        File.WriteAllText(Path.Combine(data, OwnPieceProgress.FileName), "{\"bowl.png\": tw");
        using (var third = new TestHost(dataFolder: data))
        {
            var progress = new OwnPieceProgress();
            Assert.Equal(0, progress.Stars("bowl.png"));
            // The damaged text is kept unchanged under another name, so later saves cannot
            // overwrite it.
            Assert.Equal("{\"bowl.png\": tw", File.ReadAllText(Path.Combine(data, OwnPieceProgress.FileName + ".damaged")));
            Assert.Contains(third.LogLines, l => l.Text.Contains("cannot be read", StringComparison.Ordinal));
            progress.Record("cup.png", 1);
            // A new instance has to read the file, so this shows that recording works again after
            // the damage and is written at once.
            Assert.Equal(1, new OwnPieceProgress().Stars("cup.png"));
        }
    }

    [Fact]
    public void Level_selection_lists_the_pieces_after_the_levels_and_a_tap_plays_one()
    {
        using var game = new GameFlowHost();
        var pieces = Path.Combine(game.Ads.Host.DataFolder, OwnPieceReader.FolderName);
        Directory.CreateDirectory(pieces);
        File.WriteAllBytes(Path.Combine(pieces, "bowl.png"), Silhouette());
        File.WriteAllText(Path.Combine(pieces, "readme.txt"), "hello");
        game.StartAt(Constants.Scene_LevelSelect);
        game.RunUntilShown(Constants.Scene_LevelSelect);

        var list = OwnPiecesReading.WaitUntilShown(game.Ads);
        // Pieces holds refused files as well as playable ones; the two containers checked below
        // separate them.
        Assert.Equal(["bowl.png", "readme.txt"], list.Pieces.Select(p => p.FileName));
        var button = Assert.Single(list._PieceButtonContainer!.Children).GetComponent<LevelSelectButton>()!;
        // The button shows the name without its extension, while PieceName keeps the full file
        // name.
        Assert.Equal("bowl", button._LevelNumberText!.Text);
        Assert.Equal("readme.txt: Not a PNG image", Assert.Single(list._ProblemContainer!.Children).GetComponentInChildren<Turnery.Platform.Ui.Text.TextLabel>()!.Text);
        Assert.False(list._EmptyNotice!.ActiveSelf);
        Assert.EndsWith(OwnPieceReader.FolderName, list._FolderText!.Text, StringComparison.Ordinal);

        // The click chooses the active level at once; the scene change needs the half second that
        // follows.
        button.Button_OnClick();
        var bowl = PersistentData.Instance!.ActiveLevelData!;
        Assert.Equal("bowl.png", bowl.PieceName);
        game.RunSeconds(0.5f);
        Assert.Equal(Constants.Scene_Game, game.SceneName);
        // The lathe carves toward the player's own silhouette.
        Assert.Same(bowl.ShapeSprite!.Texture, Turnery.Game.Carving.WoodCuttingController.Instance!.TargetTexture);
    }

    [Fact]
    public void A_finished_piece_of_ones_own_keeps_its_stars_by_name_unlocks_nothing_and_leads_back_to_its_list()
    {
        // The PieceName makes this level one of the player's own. It borrows the first level's
        // sprite so that CarveToMatch has a shape to match.
        using var game = new GameSceneHost(level: () => new LevelData { PieceName = "bowl.png", ShapeSprite = GameSceneHost.Levels[0].ShapeSprite });
        Assert.Equal("bowl", GameSceneHost.Find("Level Text").SceneObject.GetComponent<Turnery.Platform.Ui.Text.TextLabel>()!.Text);

        GameSceneHost.CarveToMatch(1f);
        game.FinishStages();
        // The stars and coins are granted together after the count-up, which takes about a second.
        game.Ads.RunSeconds(1.4f);
        Assert.Equal(3, GameSceneHost.Data.PieceProgress.Stars("bowl.png"));
        Assert.True(File.Exists(Path.Combine(game.Ads.Host.DataFolder, OwnPieceProgress.FileName)));
        // The second level stays locked and the ordinary progress file is not written, but the 300
        // coins for three stars are still paid.
        Assert.True(GameSceneHost.Levels[1].Locked);
        Assert.False(File.Exists(game.ProgressFile));
        Assert.Equal(300, PrefsManager.GetCoinCount());

        game.Ads.RunSeconds(2.5f);
        game.Tap("Next Level Button");
        game.Ads.RunSeconds(1f);
        // An ordinary level would have a next one; a piece of one's own leads back to level
        // selection.
        Assert.Equal(Constants.Scene_LevelSelect, game.SceneName);
    }
}
