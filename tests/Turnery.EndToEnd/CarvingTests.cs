using System.Numerics;
using Turnery.EndToEnd.Support;
using Turnery.Game.Foundation;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;

namespace Turnery.EndToEnd;

public sealed class CarvingTests
{
    private static readonly LatheView View = new(540, 960);

    private static Texture Run(TempFolder folder, string name, Action<XDo> play)
    {
        var shot = folder.File(name);
        var shots = new LiveScreenshots(shot, 10);
        using var app = AppProcess.Start(["--data-dir", HintsSeen.In(folder.File("data-" + name)), "--scene", "SampleScene", "--frames", "420", .. shots.Arguments]);
        var xdo = new XDo(app.WaitForWindow());
        // The window opens before the scene's first frames are drawn; the tool row needs them to stand in place.
        shots.WaitFrames(app, 90);
        play(xdo);
        Assert.True(app.WaitForExit() == 0, app.StandardError);
        return Screenshot.Load(shot);
    }

    /// <summary>The flat chisel's tile in the chisels' row of a 540 × 960 window, where the game's own layout puts it.</summary>
    private static readonly Vector2 FlatChiselTile = FindFlatChiselTile();

    private static Vector2 FindFlatChiselTile()
    {
        using var layout = new ScreenLayout(View.Width, View.Height);
        layout.Open(Constants.Scene_Game);
        var tile = PersonalUtility.FindComponentsInScene<BasicToolButton>().First(b => b.ToolData?.ID == "FlatChisel" && b.SceneObject.ActiveInHierarchy);
        return layout.Window(tile.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    /// <summary>The first tile of the chisels' row, as a player taps it.</summary>
    internal static void TakeFlatChisel(XDo xdo)
    {
        xdo.Click(FlatChiselTile);
        Thread.Sleep(300);
    }

    [DisplayFact]
    public void A_mouse_drag_with_the_chisel_carves_the_log_in_the_real_window()
    {
        using var folder = new TempFolder();
        var untouched = Run(folder, "untouched.png", TakeFlatChisel);
        // Up from below the chisel into the log, slowly enough for the cut to follow frame by frame.
        var from = View.ToolWaiting + new Vector2(0f, 60f);
        var carved = Run(folder, "carved.png", xdo =>
        {
            TakeFlatChisel(xdo);
            xdo.Drag(from, from - new Vector2(0f, View.LogRadius * 1.8f), steps: 60, stepTime: TimeSpan.FromMilliseconds(25));
        });

        // The spinning grain moves a little between any two frames; the cut turns wood into background.
        var middle = (int)View.OnAxis(0.5f).X;
        var side = (int)View.OnAxis(0.15f).X;
        var underTheChisel = View.ChangedPixels(untouched, carved, middle - 8, middle + 8);
        var awayFromIt = View.ChangedPixels(untouched, carved, side - 8, side + 8);
        Assert.True(underTheChisel > 1000, $"The drag should have cut a groove through the log; {underTheChisel} pixels changed under the chisel.");
        Assert.True(awayFromIt < 100, $"The log away from the chisel should be uncut; {awayFromIt} pixels changed there.");
        // Away from the log (the top of the screen) the two frames agree.
        for (var column = 10; column < 530; column += 20)
        {
            Assert.Equal(untouched.GetPixel(column, 950), carved.GetPixel(column, 950));
        }
    }
}
