/*
 * Checks the scene the app shows when none is named, by running it for a set number of frames and
 * reading pixels of the screenshot it saves. The frame count ends each run, so mouse, key and
 * resize input must arrive while frames remain. The bottom-left pixel at (2, 2) serves as the
 * background colour, and whatever differs from it counts as drawn content. Pixel rows count from
 * the bottom, mouse positions from the top.
 */
using System.Numerics;
using Turnery.EndToEnd.Support;

namespace Turnery.EndToEnd;

public sealed class StartSceneTests
{
    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Shows_the_lit_wooden_piece_in_the_middle_of_the_warm_background(int width, int height)
    {
        using var folder = new TempFolder();
        var shot = folder.File("start.png");
        using var app = AppProcess.Start("--data-dir", folder.File("data"), "--size", $"{width}x{height}", "--frames", "30", "--screenshot", shot);

        Assert.True(app.WaitForExit() == 0, app.StandardError);

        var image = Screenshot.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(Screenshot.DistinctColors(image) > 50, "The frame is (nearly) one colour.");
        var corner = image.GetPixel(2, 2);
        var centre = image.GetPixel(width / 2, height / 2 + 10);
        Assert.NotEqual(corner, centre);
        // Red above green above blue is a brown or orange tone, and more red than the corner means
        // the middle is brighter in that channel than the backdrop.
        Assert.True(centre.R > centre.G && centre.G > centre.B && centre.R > corner.R, $"The middle should be lit wood, not {centre}.");
        // The opposite corner must match exactly, so the background has to be one flat colour from
        // corner to corner.
        Assert.Equal(corner, image.GetPixel(width - 3, height - 3));
    }

    [DisplayFact]
    public void Follows_a_resize_without_stretching_the_piece()
    {
        using var folder = new TempFolder();
        var shot = folder.File("resized.png");
        using var app = AppProcess.Start("--data-dir", folder.File("data"), "--frames", "90", "--screenshot", shot);
        new XDo(app.WaitForWindow()).Resize(800, 450);

        Assert.True(app.WaitForExit() == 0, app.StandardError);

        var image = Screenshot.Load(shot);
        Assert.Equal((800, 450), (image.Width, image.Height));
        var background = image.GetPixel(2, 2);
        // Counts each pixel in the row that is not background, so anything else drawn at this
        // height would make the piece seem longer.
        var across = Enumerable.Range(0, image.Width).Count(x => image.GetPixel(x, image.Height / 2) != background);
        // Only the run through the middle: the title and the buttons stand in the same column above and below.
        var middle = image.Height / 2;
        var up = Enumerable.Range(middle, image.Height - middle).TakeWhile(y => image.GetPixel(image.Width / 2, y) != background).Count();
        // Reversed so that the count starts next to the middle and stops at the first background
        // pixel. In a picture 450 high the run above covers rows 225 and up, this one 224 and
        // down, so no row is counted twice.
        var below = Enumerable.Range(0, middle).Reverse().TakeWhile(y => image.GetPixel(image.Width / 2, y) != background).Count();
        // The full thickness in pixels. A length of 4.4 over 1.6 gives 2.75, the centre of the
        // range allowed below; a stretched picture would move the ratio out of it.
        var down = up + below;
        // The piece is 4.4 units long and 1.6 across, whatever the window's shape.
        Assert.InRange(across / (float)down, 2.6f, 2.9f);
    }

    [DisplayFact]
    public void A_held_pointer_glows_right_where_the_mouse_is()
    {
        using var folder = new TempFolder();
        var shot = folder.File("pointer.png");
        using var app = AppProcess.Start("--data-dir", folder.File("data"), "--frames", "90", "--screenshot", shot);
        var xdo = new XDo(app.WaitForWindow());
        var mouse = new Vector2(120, 200);
        xdo.MouseMove(mouse);
        // The button stays down until the app has exited, so the saved frame still shows a held
        // pointer.
        xdo.MouseDown();
        try
        {
            Assert.True(app.WaitForExit() == 0, app.StandardError);
        }
        finally
        {
            // Runs even when the assertion fails, as the button would otherwise stay pressed on
            // the display after the test.
            xdo.MouseUp();
        }

        var image = Screenshot.Load(shot);
        // The mouse's 200 from the top becomes a row counted from the bottom, about 760 in a
        // window 960 high.
        var under = XDo.FlipVertically(mouse, image.Height);
        var glow = image.GetPixel((int)under.X, (int)under.Y);
        var background = image.GetPixel(2, 2);
        Assert.True(glow.R > 0.9f && glow.G > 0.85f, $"No glow under the mouse: {glow}.");
        // The same column at the unflipped height must be background, which catches a glow drawn
        // upside down. The next check, 60 pixels to the side, limits how far the glow may spread.
        Assert.Equal(background, image.GetPixel((int)under.X, (int)mouse.Y));
        Assert.Equal(background, image.GetPixel((int)under.X + 60, (int)under.Y));
    }

    [DisplayFact]
    public void The_piece_turns_over_time()
    {
        using var folder = new TempFolder();
        var early = folder.File("early.png");
        var late = folder.File("late.png");
        // The first run is over before the second starts, because both use the same data folder
        // and a running copy keeps others out of it.
        using (var first = AppProcess.Start("--data-dir", folder.File("data"), "--frames", "5", "--screenshot", early))
        {
            Assert.True(first.WaitForExit() == 0, first.StandardError);
        }
        using (var second = AppProcess.Start("--data-dir", folder.File("data"), "--frames", "50", "--screenshot", late))
        {
            Assert.True(second.WaitForExit() == 0, second.StandardError);
        }

        var a = Screenshot.Load(early);
        var b = Screenshot.Load(late);
        var changed = 0;
        // Samples every fourth pixel across the middle half of the centre row, where the piece
        // lies. At a width of 540 that is x from 135 to 403, 68 samples, of which more than 10
        // must change.
        for (var x = a.Width / 4; x < a.Width * 3 / 4; x += 4)
        {
            if (a.GetPixel(x, a.Height / 2) != b.GetPixel(x, b.Height / 2))
            {
                changed++;
            }
        }
        Assert.True(changed > 10, "The piece's grain did not move between frame 5 and frame 50.");
    }

    [DisplayFact]
    public void Stays_up_while_the_player_clicks_drags_and_presses_keys_escape_included()
    {
        using var folder = new TempFolder();
        // The 240 frames must last longer than all the input below, or the check that the app is
        // still running would fail without cause.
        using var app = AppProcess.Start("--data-dir", folder.File("data"), "--frames", "240");
        var xdo = new XDo(app.WaitForWindow());

        xdo.Click(new Vector2(270, 480));
        xdo.Drag(new Vector2(100, 400), new Vector2(440, 560), steps: 10);
        xdo.KeyPress("Escape");
        xdo.KeyPress("space");
        // Leaves time for a late reaction to the keys to show.
        Thread.Sleep(200);

        // The exit code alone is not enough: an app that Escape had closed in an orderly way could
        // also return 0.
        Assert.False(app.HasExited, "The app closed before its frames ran out.");

        Assert.True(app.WaitForExit() == 0, app.StandardError);
    }
}
