/*
 * Plays a level to its completion panel in a headless game, taps the keepsake buttons and checks
 * the files, the info box and the lathe afterwards. The usual path is Carve, then FinishStages,
 * then four seconds of game time before the first tap. Expected pictures are drawn anew from the
 * lathe's wood and compared pixel by pixel, while the studio shot is judged by its size and by the
 * texts the picture maker reports.
 */
using System.Numerics;
using Turnery.Game.Exports;
using Turnery.Game.Exports.Studio;
using Turnery.Game.Notices;
using Turnery.Platform.Headless;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Tests.Content.Scenes.Lathe;
using Turnery.Tests.Game.Carving;
using static Turnery.Tests.Content.Scenes.Lathe.GameSceneHost;

namespace Turnery.Tests.Game.Exports;

/// <summary>The completion panel's keepsakes in a played level: the model files, the replay on the lathe and the saved time-lapse.</summary>
public sealed class PieceKeepsakesTests
{
    /// <summary>Carves with a real blade through the controller, so the work is recorded as a player's would be.</summary>
    private static void Carve(GameSceneHost game)
    {
        var top = new SceneObject("Blade top");
        game.Ads.Engine.Scenes.ActiveScene!.Add(top);
        Controller.AssignValues(1f, 0.06f, Sprite.FromTexture(BladeImages.HalfHeight()), top.Transform);
        // Read once, before the loop moves the blade, so that all heights are measured from the
        // same level.
        var underside = Controller._MinPoint.Position.Y;
        // A fixed seed gives the same cuts on every run.
        var random = new Random(5);
        for (var i = 0; i < 80; i++)
        {
            // Puts the blade between -1.8 and 1.8 along the log and 0.2 to 0.7 above the underside
            // level. The transform is set first, then the same position is handed to the move.
            top.Transform.Position = new Vector3(-1.8f + 3.6f * random.NextSingle(), underside + 0.2f + 0.5f * random.NextSingle(), 0f);
            Controller.ExecuteChiselMove(top.Transform.Position);
        }
    }

    private static string Exports(GameSceneHost game) => Path.Combine(game.Ads.Host.DataFolder, PieceExports.FolderName);

    [Fact]
    public void A_finished_piece_is_saved_as_a_model_replayed_on_the_lathe_and_saved_as_a_time_lapse()
    {
        using var game = new GameSceneHost();
        Carve(game);
        // A copy, because the replay changes the lathe's wood and the finished state is compared
        // with it afterwards.
        var finished = Controller.Wood.Strengths.ToArray();
        // Uncut wood has strength 1, so this shows the blade really cut; on an untouched log the
        // replay checks would mean nothing.
        Assert.Contains(finished, s => s < 0.9f);
        game.FinishStages();
        game.Ads.RunSeconds(4f);

        game.Tap("Save Model Button");
        foreach (var file in new[] { "level-01.stl", "level-01.obj", "level-01.mtl" })
        {
            Assert.True(File.Exists(Path.Combine(Exports(game), file)), file);
        }
        Assert.Equal(("Saved 3D model", "Saved to " + Path.Combine(PieceExports.FolderName, "level-01.stl")), (InfoBox.Instance!.titleText!.Text, InfoBox.Instance.infoText!.Text));
        Assert.Equal(Exports(game), InfoBox.Instance.Folder);
        InfoBox.Instance.HidePopup();
        game.Tap("Save Model Button");
        // A second save of the same piece takes the next number and leaves the first in place.
        Assert.True(File.Exists(Path.Combine(Exports(game), "level-01-2.stl")));
        InfoBox.Instance.HidePopup();

        game.Tap("Time-lapse Button");
        game.Ads.RunSeconds(1f);
        Assert.True(Controller.IsReplaying);
        // One second in, the lathe shows an earlier state of the work. By 4.5 seconds the replay
        // must have ended and put back exactly the finished wood.
        Assert.NotEqual(finished, Controller.Wood.Strengths.ToArray());
        game.Ads.RunSeconds(3.5f);
        Assert.False(Controller.IsReplaying);
        Assert.Equal(finished, Controller.Wood.Strengths.ToArray());

        game.Ads.Host.PressKey(Key.T);
        // The frame has to run while the key is held, or the game would not see the press.
        game.Ads.Frame();
        game.Ads.Host.ReleaseKey(Key.T);
        var series = Path.Combine(Exports(game), "level-01-timelapse");
        Assert.Equal(("Time-lapse saved", "Saved to " + Path.Combine(PieceExports.FolderName, "level-01-timelapse")), (InfoBox.Instance.titleText!.Text, InfoBox.Instance.infoText!.Text));
        Assert.Equal(series, InfoBox.Instance.Folder);
        // Ordinal name order stands for time order here, so the first and last names must be the
        // first and last frames.
        var frames = Directory.GetFiles(series, "frame-*.png").Order(StringComparer.Ordinal).ToArray();
        Assert.InRange(frames.Length, 3, PieceExports.TimeLapseFrames + 2);
        var first = Texture.FromPng(File.ReadAllBytes(frames[0]));
        var last = Texture.FromPng(File.ReadAllBytes(frames[^1]));
        Assert.Equal((PieceExports.SnapshotWidth, PieceExports.SnapshotHeight), (last.Width, last.Height));
        // The series starts on the uncut log and ends on the finished piece, drawn from the lathe's own wood.
        Assert.Equal(PieceSnapshot.Draw(Enumerable.Repeat(1f, finished.Length).ToArray(), new Turnery.Game.Carving.SurfaceLayers(finished.Length), first.Width, first.Height).PixelData.ToArray(), first.PixelData.ToArray());
        // Compared against the live wood and paint, which also shows that the replay left both as
        // they were.
        Assert.Equal(PieceSnapshot.Draw(finished, Controller.Layers, last.Width, last.Height).PixelData.ToArray(), last.PixelData.ToArray());
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void Save_picture_writes_a_1920x1080_studio_shot_captioned_with_the_level_and_its_score_whatever_the_window(int width, int height)
    {
        // The window size is varied because the saved picture must keep its own fixed size, even
        // for a portrait window of 540 by 960.
        using var game = new GameSceneHost(screen: screen => screen.SetSize(width, height));
        Carve(game);
        game.FinishStages();
        game.Ads.RunSeconds(4f);
        // Taken from the panel itself, so the caption is checked against the score the player
        // sees.
        var match = Completion.PercentageScore;
        // The handler must be attached before the tap, since the picture is reported only as it is
        // made.
        HeadlessPicture? drawn = null;
        ((HeadlessPictureMaker)game.Ads.Engine.Pictures).Made += picture => drawn = picture;

        game.Tap("Save Picture Button");

        var file = Path.Combine(Exports(game), "level-01.png");
        var picture = Texture.FromPng(File.ReadAllBytes(file));
        Assert.Equal((StudioShot.Width, StudioShot.Height), (picture.Width, picture.Height));
        Assert.Equal(("Picture saved", "Saved to " + Path.Combine(PieceExports.FolderName, "level-01.png")), (InfoBox.Instance!.titleText!.Text, InfoBox.Instance.infoText!.Text));
        Assert.Equal(Exports(game), InfoBox.Instance.Folder);
        Assert.NotNull(drawn);
        var stars = Turnery.Game.State.LevelScore.StarCount(match);
        // The three stars are separate texts, filled while the index is below the count: 2 stars
        // give two filled and one hollow.
        string[] caption = ["Level 1", $"Match {match:0}%", .. Enumerable.Range(0, 3).Select(i => i < stars ? "\u2605" : "\u2606"), "Turnery"];
        // Both sides are sorted, so the order in which the texts are drawn does not matter.
        Assert.Equal(caption.Order(StringComparer.Ordinal), drawn.Texts.Select(t => t.Text).Order(StringComparer.Ordinal));
        // The wood is drawn with the grain of the lathe's own log.
        Assert.NotNull(StudioPiece.FromLathe(Controller).Figure);

        InfoBox.Instance.HidePopup();
        game.Tap("Save Picture Button");
        Assert.True(File.Exists(Path.Combine(Exports(game), "level-01-2.png")));
    }

    [Fact]
    public void Save_picture_into_an_exports_folder_that_cannot_be_made_says_so_and_writes_nothing()
    {
        using var game = new GameSceneHost();
        game.FinishStages();
        game.Ads.RunSeconds(4f);
        // A file where the folder should be: nothing can be written into it.
        File.WriteAllText(Exports(game), "in the way");

        game.Tap("Save Picture Button");

        // The player is told of the failure in the info box; the checks below add that the
        // blocking file keeps its text and no exception reaches the log.
        Assert.Equal(PieceKeepsakes.NotSaved, InfoBox.Instance!.infoText!.Text);
        Assert.Equal("in the way", File.ReadAllText(Exports(game)));
        Assert.DoesNotContain(game.Ads.Host.LogLines, static l => l.Kind == Turnery.Platform.Logging.LogKind.Exception);
    }

    /// <summary>
    /// Looks the panel up anew on each use and throws unless the scene holds exactly one, so it is
    /// only usable once the level has its panel.
    /// </summary>
    private static Turnery.Game.Progression.Screens.LevelCompletePanel Completion =>
        Turnery.Game.Foundation.PersonalUtility.FindComponentsInScene<Turnery.Game.Progression.Screens.LevelCompletePanel>().Single();
}
