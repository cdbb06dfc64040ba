/*
 * Plays one workshop session against the app running as its own process. Positions to click are
 * first worked out in this process, by laying out the same scenes at the same size, and are then
 * sent to the app's window as mouse input. Between inputs the test waits for a log line or a
 * number of frames, since the app shows its progress only through its output, screenshots and
 * files. The preferences, the pixels and the saved picture are judged after the app has exited.
 */
using System.Numerics;
using Turnery.EndToEnd.Support;
using Turnery.Game.Exports;
using Turnery.Game.Exports.Studio;
using Turnery.Game.Foundation;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform.Ui;

namespace Turnery.EndToEnd;

/// <summary>The workshop in the real window: opened from the main menu with clicks, a wood chosen, a real drag carving it, and its picture saved.</summary>
public sealed class WorkshopTests
{
    /// <summary>
    /// The layout, the lathe view and the app's --size option all take these two numbers; were they
    /// to differ, the computed positions would miss their targets in the window.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    [DisplayFact]
    public void A_wood_chosen_in_the_workshop_opened_from_the_menu_comes_off_under_a_dragged_chisel_and_its_piece_saves_as_a_studio_picture()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var view = new LatheView(Width, Height, Constants.Scene_Workshop);
        // Plain coordinates, kept outside the block because the layout they come from is disposed
        // before the app starts.
        Vector2 workshop, warm, chisel, savePicture;
        using (var layout = new ScreenLayout(Width, Height))
        {
            layout.Open(Constants.Scene_MainMenu);
            workshop = layout.Centre("Workshop Button");
            layout.Open(Constants.Scene_Workshop);
            warm = layout.Centre("Warm Wood Button");
            savePicture = layout.Centre("Save Picture Button");
            // The tile is picked by its tool's ID and must be active, so a hidden tile with the
            // same tool is passed over; First throws if none is left.
            var tile = PersonalUtility.FindComponentsInScene<BasicToolButton>().First(static b => b.ToolData?.ID == "FlatChisel" && b.SceneObject.ActiveInHierarchy);
            chisel = layout.Window(tile.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        }

        var shots = new LiveScreenshots(folder.File("shot.png"), 10);
        using var app = AppProcess.Start(["--data-dir", data, "--scene", Constants.Scene_MainMenu, "--size", $"{Width}x{Height}", "--ads", "off", "--frames", "30000", .. shots.Arguments]);
        var xdo = new XDo(app.WaitForWindow());
        shots.WaitFrames(app, 30);
        xdo.Click(workshop);
        WaitForLine(app, "The workshop turns a log of Pale wood.");
        // The loading cover lifts once the workshop's first frames are drawn.
        shots.WaitFrames(app, 90);
        xdo.Click(warm);
        WaitForLine(app, "The workshop turns a fresh log of Warm wood.");
        xdo.Click(chisel);
        shots.WaitFrames(app, 20);
        // Taken after the wood and the chisel are chosen, so that neither choice counts as a
        // change when compared with the carved picture.
        var uncut = shots.Next(app);
        // Up from below the chisel into the log, slowly enough for the cut to follow frame by frame.
        var from = view.ToolWaiting + new Vector2(0f, 60f);
        // Screen y grows downwards, so subtracting moves the chisel up. The 60 steps of 25 ms make
        // a drag of about 1.5 seconds.
        xdo.Drag(from, from - new Vector2(0f, view.LogRadius * 1.8f), steps: 60, stepTime: TimeSpan.FromMilliseconds(25));
        var carved = shots.Next(app);
        var picture = Path.Combine(data, PieceExports.FolderName, "workshop-warm" + StudioPicture.Extension);
        xdo.Click(savePicture);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(picture) && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(100);
        }
        Assert.True(File.Exists(picture), $"No picture at '{picture}'. The app's log:\n{app.StandardError}");
        // A file can exist before all of it is written, so the app's own report of the save is
        // awaited before the window is closed.
        WaitForLine(app, $"Picture saved to '{picture}'");
        WindowCloseRequest.Send(xdo.Window);
        Assert.Equal(0, app.WaitForExit());

        // The axis is sampled at its middle, where the chisel went in, and at 0.15 of its length,
        // well to the side; each strip reaches 8 pixels either way.
        var middle = (int)view.OnAxis(0.5f).X;
        var side = (int)view.OnAxis(0.15f).X;
        var underTheChisel = view.ChangedPixels(uncut, carved, middle - 8, middle + 8);
        var awayFromIt = view.ChangedPixels(uncut, carved, side - 8, side + 8);
        Assert.True(underTheChisel > 1000, $"The drag should have cut a groove through the log; {underTheChisel} pixels changed under the chisel.");
        Assert.True(awayFromIt < 100, $"The log away from the chisel should be uncut; {awayFromIt} pixels changed there.");
        Assert.Contains("\"WorkshopWood\": \"Warm\"", File.ReadAllText(Path.Combine(data, "preferences.json")), StringComparison.Ordinal);

        // The studio shot at its own size whatever the window's, the warm wood in its middle.
        var image = Screenshot.Load(picture);
        Assert.Equal((StudioShot.Width, StudioShot.Height), (image.Width, image.Height));
        var wood = image.At(new Vector2(StudioShot.PieceArea.Center.X, StudioShot.PieceArea.Center.Y));
        Assert.True(wood.R > wood.B + 0.15f, $"The middle of the picture should be the warm wood; it is {wood}.");
    }

    /// <summary>
    /// Polls both output streams for up to 20 seconds and fails early if the app exits. The whole
    /// output so far is searched, so a line logged before the call counts at once.
    /// </summary>
    private static void WaitForLine(AppProcess app, string line)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!(app.StandardOutput + app.StandardError).Contains(line, StringComparison.Ordinal))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20) && !app.HasExited, $"The app never logged \"{line}\". Its log:\n{app.StandardError}");
            Thread.Sleep(50);
        }
    }
}
