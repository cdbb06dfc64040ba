/*
 * Plays through the piece designer with simulated pointer, wheel and keys, then checks the edit
 * history, the saved files and the screens that follow. Input takes effect only as frames run, so
 * the helpers and tests step the host between one action and the next. The tests reach the
 * designer by three ways: through the level list, by loading its scene after the main menu, and by
 * starting in it. Pieces are written to and read from the folder OwnPieceReader gives.
 */
using System.Numerics;
using Turnery.Game.Designer;
using Turnery.Game.Foundation;
using Turnery.Game.Languages;
using Turnery.Game.Pieces;
using Turnery.Game.State;
using Turnery.Platform.Input;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.Designer;

/// <summary>The designer as a player uses it: shape with drags and keys, name it, save it, play it, and open it again.</summary>
public sealed class PieceDesignerFlowTests
{
    private static PieceDesigner Designer() => PersonalUtility.FindComponentInScene<PieceDesigner>()!;

    [Fact]
    public void A_dragged_and_named_piece_is_saved_as_a_piece_the_reader_plays_and_opens_again_point_for_point()
    {
        using var game = new GameFlowHost();
        game.StartAt(Constants.Scene_LevelSelect);
        game.RunUntilShown(Constants.Scene_LevelSelect);
        // The pieces come after every level: wheel down to them.
        ScrollToTheEnd(game);
        game.Tap("Design Button");
        game.RunUntilShown(Constants.Scene_PieceDesigner);

        var designer = Designer();
        var board = game.Rect("Board").ScreenRect;
        var handle = game.Rect("Handle 1").ScreenRect.Center;
        game.Ads.Host.PointerDown(handle);
        game.Ads.Frame();
        // The drag is spread over ten frames and ends a quarter of the board's height below the
        // handle (10 / 40).
        for (var step = 1; step <= 10; step++)
        {
            game.Ads.Host.PointerMove(handle - new Vector2(0f, step * board.Height / 40f));
            game.Ads.Frame();
        }
        game.Ads.Host.PointerUp();
        game.Ads.Frame();
        Assert.True(designer.History.CanUndo);
        // Taken after the release frame, so it holds the finished drag. The saved file is later
        // compared with it.
        var shaped = designer.History.Current;
        Assert.True(shaped.Points[1].Radius < PieceCurve.Default.Points[1].Radius - 0.15f, $"the point stands at {shaped.Points[1].Radius}");

        game.Tap("Name Field");
        game.Ads.Host.Type("Tall vase/..");
        game.Ads.Frame();
        game.Ads.Host.PressKey(Key.Enter);
        game.Ads.Frame();
        game.Ads.Host.ReleaseKey(Key.Enter);
        game.Tap("Save Button");

        var folder = OwnPieceReader.Folder();
        // The typed name ended in "/..", which must not reach the file name.
        Assert.Equal(["Tall vase.png"], folder.FileNames());
        var read = Assert.Single(OwnPieceReader.Read(folder, 256, 2f / 3f, new OwnPieceProgress()));
        Assert.True(read.IsPlayable);
        Assert.True(read.IsDesigned);
        // Opens the saved file again as a design, so the points themselves must survive the round
        // trip and not only the picture.
        Assert.True(shaped.SameAs(DesignedPieceFile.Open(folder, "Tall vase.png")!));

        game.Tap("OK Button");
        game.Tap("Play Button");
        game.RunUntilShown(Constants.Scene_Game);
        Assert.Equal("Tall vase.png", PersistentData.Instance!.ActiveLevelData!.PieceName);
    }

    [Fact]
    public void A_designed_piece_in_the_list_opens_in_the_designer_with_its_points_and_name()
    {
        using var game = new GameFlowHost();
        var curve = PieceCurve.From([new(0f, 0.3f), new(0.4f, 0.9f), new(1f, 0.5f)]);
        var folder = OwnPieceReader.Folder();
        Assert.NotNull(DesignedPieceFile.Save(folder, "Goblet.png", curve, 2f / 3f));
        // The same silhouette as a bare PNG, without the design's points. It lies beside the
        // designed piece to show that only the latter can be edited.
        Assert.NotNull(folder.Write("Drawn.png", PieceSilhouette.Render(curve, 2f / 3f).EncodePng()));
        game.StartAt(Constants.Scene_LevelSelect);
        game.RunUntilShown(Constants.Scene_LevelSelect);
        // The folder is read off the main thread: its lines come once the reading is done.
        OwnPiecesReading.WaitUntilShown(game.Ads);
        ScrollToTheEnd(game);

        // Single also proves that the drawn piece gets no edit line.
        var edit = Assert.Single(PersonalUtility.FindComponentsInScene<Turnery.Platform.Ui.Text.TextLabel>(), l => l.Text.StartsWith("Edit ", StringComparison.Ordinal));
        Assert.Equal("Edit Goblet", edit.Text);
        game.Tap("Edit Button");
        game.RunUntilShown(Constants.Scene_PieceDesigner);

        var designer = Designer();
        Assert.True(curve.SameAs(designer.History.Current));
        Assert.Equal("Goblet", PersonalUtility.FindComponentInScene<Turnery.Platform.Ui.Widgets.TextField>()!.Text);
        Assert.Equal("Goblet.png", designer.SavedAs);
    }

    [Fact]
    public void The_empty_name_shows_its_hint_in_the_players_language_and_follows_a_change_while_open()
    {
        using var game = new GameFlowHost();
        game.StartAt(Constants.Scene_MainMenu);
        Localization.SetLanguage("de");
        game.Engine.Scenes.LoadScene(Constants.Scene_PieceDesigner);
        game.RunUntilShown(Constants.Scene_PieceDesigner);
        var name = NameLabel();
        Assert.Equal("Gib deinem Stück einen Namen", name.Text);

        Localization.SetLanguage("fr");
        // The label found before the change is read again without reloading the scene, so the hint
        // itself must have been updated.
        Assert.Equal("Nommez votre pièce", name.Text);
    }

    private static TextLabel NameLabel() => PersonalUtility.FindComponentInScene<TextField>()!.Label!;

    private static void ScrollToTheEnd(GameFlowHost game)
    {
        // The wheel acts on what lies under the pointer, so the pointer must be over the list
        // first.
        game.Ads.Host.PointerMove(game.Rect("Levels View").ScreenRect.Center);
        for (var notch = 0; notch < 60; notch++)
        {
            game.Ads.Host.Scroll(-3f);
            game.Ads.Frame();
        }
        // Gives the list time to come to rest, so that later taps land on buttons that have
        // stopped moving.
        game.RunSeconds(0.5f);
    }

    [Fact]
    public void Keys_shape_the_piece_and_undo_and_redo_walk_back_and_forth()
    {
        using var game = new GameFlowHost();
        game.StartAt(Constants.Scene_PieceDesigner);
        var designer = Designer();
        var start = designer.History.Current;

        // Twenty frames of holding must make a single undo step; the undo count further down
        // depends on it.
        Hold(game, Key.S, frames: 20);
        Assert.True(designer.History.Current.Points[1].Radius < start.Points[1].Radius);
        Press(game, Key.E);
        Press(game, Key.N);
        Assert.Equal(start.Points.Count + 1, designer.History.Current.Points.Count);
        Press(game, Key.Delete);
        Assert.Equal(start.Points.Count, designer.History.Current.Points.Count);

        // Control stays down over all the Z and Y presses below and is released only at the end.
        game.Ads.Host.PressKey(Key.LeftControl);
        Press(game, Key.Z);
        Assert.Equal(start.Points.Count + 1, designer.History.Current.Points.Count);
        // The first undo brought back the deleted point. These two take away the added point and
        // then the held shaping, which leads back to the start.
        Press(game, Key.Z);
        Press(game, Key.Z);
        Assert.True(start.SameAs(designer.History.Current));
        // One redo brings back only the shaping, which is enough to differ from the start.
        Press(game, Key.Y);
        Assert.False(start.SameAs(designer.History.Current));
        game.Ads.Host.ReleaseKey(Key.LeftControl);
    }

    /// <summary>
    /// Runs a frame with the key down and another with it up, so that two presses of the same key
    /// in a row count as two.
    /// </summary>
    private static void Press(GameFlowHost game, Key key)
    {
        game.Ads.Host.PressKey(key);
        game.Ads.Frame();
        game.Ads.Host.ReleaseKey(key);
        game.Ads.Frame();
    }

    private static void Hold(GameFlowHost game, Key key, int frames)
    {
        game.Ads.Host.PressKey(key);
        game.Ads.Host.RunFrames(frames);
        game.Ads.Host.ReleaseKey(key);
        game.Ads.Frame();
    }
}
