using System.Diagnostics;
using System.Numerics;
using Turnery.EndToEnd.Support;
using Turnery.Game.Exports;
using Turnery.Game.Exports.Studio;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;

namespace Turnery.EndToEnd;

/// <summary>
/// The studio picture from the real window: a level carved, finished through its stages, and "Save
/// picture" clicked on the completion card; a 1920×1080 picture of the piece lands among the exports,
/// while the small window goes on drawing the lathe as before.
/// </summary>
public sealed class StudioPictureTests
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly LatheView View = new(Width, Height);

    /// <summary>Where the game's own layout puts what is clicked, in window pixels.</summary>
    private sealed record Buttons(Vector2 FlatChisel, Vector2 Next, Vector2 SavePicture, Vector2 SavePictureFace)
    {
        public static Buttons Find()
        {
            using var layout = new ScreenLayout(Width, Height);
            layout.Open(Constants.Scene_Game);
            var chisel = PersonalUtility.FindComponentsInScene<BasicToolButton>().First(b => b.ToolData?.ID == "FlatChisel" && b.SceneObject.ActiveInHierarchy);
            var chiselCentre = layout.Window(chisel.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
            var next = layout.Centre("Next Button");
            while (!GameSceneManager.Instance!.IsGameOver)
            {
                GameSceneManager.Instance.Button_Next();
            }
            layout.Run(6f);
            var save = layout.Rect("Save Picture Button").ScreenRect;
            // Just inside the button's left end, clear of its label.
            return new Buttons(chiselCentre, next, layout.Centre("Save Picture Button"), layout.Window(new Vector2(save.X + save.Width * 0.05f, save.Center.Y)));
        }
    }

    [DisplayFact]
    public void Save_picture_on_the_completion_card_writes_a_1920x1080_studio_shot_of_the_piece_and_leaves_the_window_as_it_was()
    {
        using var folder = new TempFolder();
        var data = HintsSeen.In(folder.File("data"));
        var buttons = Buttons.Find();
        var shots = new LiveScreenshots(folder.File("window.png"), 3);
        var picture = Path.Combine(data, PieceExports.FolderName, "level-01" + StudioPicture.Extension);
        using (var app = AppProcess.Start(["--data-dir", data, "--ads", "off", "--scene", "SampleScene", "--size", $"{Width}x{Height}", "--frames", "30000", .. shots.Arguments]))
        {
            var xdo = new XDo(app.WaitForWindow());
            shots.WaitFrames(app, 90);
            xdo.Click(buttons.FlatChisel);
            Thread.Sleep(300);
            // Two grooves up into the log, so the picture shows a carved piece: the tool follows the drags' movement.
            var start = View.ToolWaiting + new Vector2(0f, 60f);
            var depth = new Vector2(0f, View.LogRadius * 1.3f);
            xdo.Drag(start, start - depth, steps: 50, stepTime: TimeSpan.FromMilliseconds(25));
            xdo.Drag(start - depth, start, steps: 30, stepTime: TimeSpan.FromMilliseconds(15));
            xdo.Drag(start, start - new Vector2(View.LogHalfLength * 0.5f, 0f), steps: 30, stepTime: TimeSpan.FromMilliseconds(15));
            xdo.Drag(start, start - depth * 0.8f, steps: 50, stepTime: TimeSpan.FromMilliseconds(25));
            for (var stage = 0; stage < 4; stage++)
            {
                xdo.Click(buttons.Next);
                Thread.Sleep(400);
            }
            var before = WaitFor(app, shots, "the completion card's keepsakes", shot => Near(shot.At(buttons.SavePictureFace), UiStyle.InkMuted));

            xdo.Click(buttons.SavePicture);
            var clock = Stopwatch.StartNew();
            while (!File.Exists(picture) && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                Thread.Sleep(100);
            }
            Assert.True(File.Exists(picture), $"No picture at '{picture}'. The app's log:\n{app.StandardError}");
            // The frames drawn on either side of the shot are the lathe's (the saved notice dims it a little): the
            // workshop's dark wall in the corner and the stock beside the log, never the studio's backdrop or black.
            var after = shots.Next(app);
            foreach (var shot in new[] { before, after })
            {
                foreach (var point in new[] { new Vector2(10f, 10f), new Vector2(15f, View.OnAxis(0.5f).Y) })
                {
                    var seen = shot.At(point);
                    Assert.True(Brightness(seen) is > 0.03f and < 0.5f, $"The window should still show the lathe at {point}; it shows {seen}.");
                }
            }
            Assert.Contains($"Picture saved to '{picture}'", app.StandardError);
            Assert.DoesNotContain("[exception]", app.StandardError);
        }

        var image = Screenshot.Load(picture);
        Assert.Equal((StudioShot.Width, StudioShot.Height), (image.Width, image.Height));
        // The picture's middle is the piece's wood, its corners the backdrop.
        var middle = image.At(new Vector2(StudioShot.PieceArea.Center.X, StudioShot.PieceArea.Center.Y));
        Assert.True(middle.R > middle.B + 0.15f, $"The middle of the picture should be warm wood; it is {middle}.");
        Assert.True(Near(image.At(new Vector2(8f, 8f)), StudioShot.BackdropTop), $"The top corner should be the backdrop; it is {image.At(new Vector2(8f, 8f))}.");
        // The piece's wood covers a good part of its area, and nothing else of the picture is wood.
        var (inside, outside, area) = (0, 0, StudioShot.PieceArea);
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                var c = image.At(new Vector2(x, y));
                if (c.R > c.B + 0.2f && c.R > 0.25f)
                {
                    _ = area.Contains(new Vector2(x, y)) ? inside++ : outside++;
                }
            }
        }
        Assert.InRange(inside / (area.Width * area.Height / 16f), 0.25f, 0.8f);
        // The gold of the stars beside the match, nothing more.
        Assert.InRange(outside, 0, 200);
    }

    private static Texture WaitFor(AppProcess app, LiveScreenshots shots, string what, Func<Texture, bool> shown)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var shot = shots.Next(app);
            if (shown(shot))
            {
                return shot;
            }
            if (clock.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new TimeoutException($"The window never showed {what}. The app's log:\n{app.StandardError}");
            }
        }
    }

    private static float Brightness(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private static bool Near(Color actual, Color expected) =>
        MathF.Abs(actual.R - expected.R) < 0.06f && MathF.Abs(actual.G - expected.G) < 0.06f && MathF.Abs(actual.B - expected.B) < 0.06f;
}
