using System.Numerics;
using Turnery.EndToEnd.Support;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd;

public sealed class CarvingTests
{
    // The lathe scene at 540 × 960: 96 pixels a world unit, the log's axis at window row 336, its radius
    // 130 pixels (rows 206 to 466); the chisel, 38 pixels wide, starts below it in the middle (column 270).
    private const int LogTop = 210;
    private const int LogBottom = 462;

    /// <summary>Pixels of a column band over the log whose brightness differs clearly between two frames.</summary>
    private static int ChangedPixels(Texture before, Texture after, int fromColumn, int toColumn)
    {
        var changed = 0;
        for (var row = LogTop; row < LogBottom; row++)
        {
            for (var column = fromColumn; column < toColumn; column++)
            {
                var a = before.GetPixel(column, before.Height - 1 - row);
                var b = after.GetPixel(column, after.Height - 1 - row);
                if (MathF.Abs(Brightness(a) - Brightness(b)) > 0.25f)
                {
                    changed++;
                }
            }
        }
        return changed;
    }

    private static float Brightness(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private static Texture Run(TempFolder folder, string name, Action<XDo>? play)
    {
        var shot = folder.File(name);
        using var app = AppProcess.Start("--data-dir", folder.File("data-" + name), "--scene", "SampleScene", "--frames", "420", "--screenshot", shot);
        var xdo = new XDo(app.WaitForWindow());
        play?.Invoke(xdo);
        Assert.True(app.WaitForExit() == 0, app.StandardError);
        return Screenshot.Load(shot);
    }

    [DisplayFact]
    public void A_mouse_drag_with_the_chisel_carves_the_log_in_the_real_window()
    {
        using var folder = new TempFolder();
        var untouched = Run(folder, "untouched.png", null);
        // Up from below the chisel into the log, slowly enough for the cut to follow frame by frame.
        var carved = Run(folder, "carved.png", xdo => xdo.Drag(new Vector2(270, 760), new Vector2(270, 520), steps: 60, stepTime: TimeSpan.FromMilliseconds(25)));

        // The spinning grain moves a little between any two frames; the cut turns wood into background.
        var underTheChisel = ChangedPixels(untouched, carved, 262, 278);
        var awayFromIt = ChangedPixels(untouched, carved, 100, 116);
        Assert.True(underTheChisel > 1000, $"The drag should have cut a groove through the log; {underTheChisel} pixels changed under the chisel.");
        Assert.True(awayFromIt < 100, $"The log away from the chisel should be uncut; {awayFromIt} pixels changed there.");
        // Away from the log (the top of the screen) the two frames agree.
        for (var column = 10; column < 530; column += 20)
        {
            Assert.Equal(untouched.GetPixel(column, 950), carved.GetPixel(column, 950));
        }
    }
}
