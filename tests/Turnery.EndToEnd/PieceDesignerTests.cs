using System.Numerics;
using Turnery.EndToEnd.Support;
using Turnery.Game.Designer;
using Turnery.Game.Pieces;
using Turnery.Game.State.Catalogues;

namespace Turnery.EndToEnd;

/// <summary>The piece designer in the real window: a point dragged, a name typed, the piece saved into the pieces folder and played.</summary>
public sealed class PieceDesignerTests
{
    [DisplayFact]
    public void A_piece_shaped_with_a_drag_and_named_is_saved_as_a_designed_piece_and_plays()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Vector2 handle, field, save, play;
        float boardHeight;
        using (var layout = new ScreenLayout(540, 960))
        {
            layout.Open("PieceDesigner");
            (handle, field, save, play) = (layout.Centre("Handle 1"), layout.Centre("Name Field"), layout.Centre("Save Button"), layout.Centre("Play Button"));
            boardHeight = layout.Rect("Board").ScreenRect.Height;
        }

        var shots = new LiveScreenshots(folder.File("shot.png"), 10);
        using var app = AppProcess.Start(["--data-dir", data, "--scene", "PieceDesigner", "--size", "540x960", "--ads", "off", "--frames", "30000", .. shots.Arguments]);
        var xdo = new XDo(app.WaitForWindow());
        shots.WaitFrames(app, 10);
        // Down towards the axis: a third of the way from the top edge, the point's radius falls by two thirds of its height.
        xdo.Drag(handle, handle + new Vector2(0f, boardHeight / 6f));
        xdo.Click(field);
        xdo.Type("tall vase");
        xdo.KeyPress("Return");
        xdo.Click(save);
        WaitForLine(app, "Designed piece saved as 'tall vase.png'.");
        // The message says where it went; Esc closes it, and Play turns the piece.
        xdo.KeyPress("Escape");
        xdo.Click(play);
        WaitForLine(app, "Playing your piece 'tall vase.png'.");
        WindowCloseRequest.Send(xdo.Window);
        Assert.Equal(0, app.WaitForExit());

        var bytes = File.ReadAllBytes(Path.Combine(data, OwnPieceReader.FolderName, "tall vase.png"));
        var curve = PieceCurveText.Read(PngTextChunk.Read(bytes, PieceCurveText.Keyword)!)!;
        Assert.True(curve.Points[1].Radius < PieceCurve.Default.Points[1].Radius - 0.2f, $"the dragged point stands at {curve.Points[1].Radius}");
    }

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
