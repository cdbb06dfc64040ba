/*
 * Runs the gallery scene in the real app and judges it by the pixels of its screenshots, whose
 * rows count from the bottom. The click test takes one shot untouched, finds the amber button in
 * it, then starts the app again and clicks the spot it found. That spot holds for the second run
 * because scene, window size and data folder are the same. The notch test needs a single run and
 * no input.
 */
using System.Numerics;
using Turnery.EndToEnd.Support;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd;

/// <summary>The interface gallery in the real window: drawn in the game's colours, and answering a real mouse click.</summary>
public sealed class UiGalleryTests
{
    private static readonly Color Backdrop = Color.FromBytes(58, 38, 28);
    private static readonly Color Card = Color.FromBytes(248, 236, 216);
    private static readonly Color Accent = Color.FromBytes(236, 146, 54);
    private static readonly Color Sage = Color.FromBytes(120, 160, 96);

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void A_click_on_the_tap_button_colours_its_swatch(int width, int height)
    {
        using var folder = new TempFolder();
        var before = Shoot(folder, width, height, "before.png", click: null);
        var (button, bottom, top) = FindTapButton(before);
        // The rows of the button itself: the sage button below it stays out.
        var band = (bottom + 4, top - 4);

        var after = Shoot(folder, width, height, "after.png", click: button);

        // No sage before the click shows that the sage counted afterwards in the same rows came
        // from the click.
        Assert.Equal(0, CountNear(before, Sage, band));
        Assert.True(CountNear(after, Sage, band) > 300, "The swatch beside the tap button did not take its colour after the click.");
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(400, 867)]
    public void Cards_sit_on_the_walnut_backdrop_inside_a_simulated_notch(int width, int height)
    {
        using var folder = new TempFolder();
        var shot = folder.File("notch.png");
        using var app = AppProcess.Start("--data-dir", folder.File("data"), "--scene", "UiGallery", "--size", $"{width}x{height}", "--safe-area", "0,40,0,60", "--frames", "30", "--screenshot", shot);
        Assert.True(app.WaitForExit() == 0, app.StandardError);

        var image = Screenshot.Load(shot);
        Assert.True(Near(image.GetPixel(width / 2, height - 30), Backdrop), "The notch strip at the top should show the backdrop only.");
        // A fifth of the picture: at 540 by 960 that is more than 103,680 cream pixels.
        Assert.True(CountNear(image, Card, (0, height)) > width * height / 5, "The cream cards should cover much of the screen.");
        Assert.True(Screenshot.DistinctColors(image) > 200, "Text and shading should give many colours.");
    }

    private static Texture Shoot(TempFolder folder, int width, int height, string name, Vector2? click)
    {
        var shot = folder.File(name);
        var shots = new LiveScreenshots(shot, 10);
        // The run with a click gets 180 frames instead of 30, since the 30 awaited frames, the
        // xdotool runs and the three 150 ms holds of the click must all pass before the app ends.
        using var app = AppProcess.Start(["--data-dir", folder.File("data"), "--scene", "UiGallery", "--size", $"{width}x{height}", "--frames", click is null ? "30" : "180", .. shots.Arguments]);
        if (click is { } point)
        {
            var xdo = new XDo(app.WaitForWindow());
            // Half a second of frames: the gallery up before the click.
            shots.WaitFrames(app, 30);
            // The image counts y from the bottom and xdotool from the top: y 800 in a window 960
            // high is clicked at 160.
            xdo.Click(XDo.FlipVertically(point, height));
        }
        Assert.True(app.WaitForExit() == 0, app.StandardError);
        return Screenshot.Load(shot);
    }

    /// <summary>The tap button is the amber block nearest the top of the screen's left third.</summary>
    private static (Vector2 Centre, int Bottom, int Top) FindTapButton(Texture image)
    {
        // Scans down from the top row and gives up at the middle; without a button the height
        // check below then fails.
        var top = image.Height - 1;
        while (top > image.Height / 2 && !RowHasAccent(image, top))
        {
            top--;
        }
        var bottom = top;
        // Looks one row ahead before stepping, so bottom ends on the last amber row and both
        // bounds are inclusive.
        while (bottom > 0 && RowHasAccent(image, bottom - 1))
        {
            bottom--;
        }
        Assert.True(top - bottom > 20, "No amber tap button found in the upper left of the gallery.");
        // Only the two outermost amber pixels of the middle row matter, so a label interrupting
        // the amber does not shift the centre.
        var xs = Enumerable.Range(0, image.Width / 3).Where(x => Near(image.GetPixel(x, (top + bottom) / 2), Accent)).ToList();
        return (new Vector2((xs.Min() + xs.Max()) / 2f, (top + bottom) / 2f), bottom, top);
    }

    /// <summary>
    /// More than 20 matching pixels are needed, so a few stray ones do not make a button row.
    /// </summary>
    private static bool RowHasAccent(Texture image, int y) =>
        Enumerable.Range(0, image.Width / 3).Count(x => Near(image.GetPixel(x, y), Accent)) > 20;

    private static int CountNear(Texture image, Color color, (int Low, int High) rows)
    {
        var count = 0;
        // Low is included and High is not; both are clamped to the image, so a band reaching past
        // an edge is cut short.
        for (var y = Math.Max(0, rows.Low); y < Math.Min(image.Height, rows.High); y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (Near(image.GetPixel(x, y), color))
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// All three channels must be close; alpha is not compared.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        Math.Abs(a.R - b.R) < 0.04f && Math.Abs(a.G - b.G) < 0.04f && Math.Abs(a.B - b.B) < 0.04f;
}
