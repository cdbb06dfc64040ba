/*
 * Checks that switching language by a click gives the same picture as starting in that language.
 * Shoot runs the app once per case, each with its own data folder, and returns the final picture;
 * Differing counts the pixels that don't match. The click position comes from a ScreenLayout of
 * the same window size, so the layout and the run must agree on width and height.
 */
using System.Numerics;
using Turnery.EndToEnd.Support;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd;

/// <summary>The gallery in the language given on the command line, and a real click on another language's button.</summary>
public sealed class LanguageTests
{
    [DisplayTheory]
    [InlineData(400, 867)]
    [InlineData(540, 960)]
    public void A_click_on_francais_switches_a_german_gallery_to_exactly_what_a_french_start_shows(int width, int height)
    {
        using var folder = new TempFolder();
        var german = Shoot(folder, "german", width, height, "de");
        var french = Shoot(folder, "french", width, height, "fr");
        // Guards the comparison below, which would prove nothing if both languages looked alike.
        // At 400x867 more than 1734 pixels must differ.
        Assert.True(Differing(german, french) > width * height / 200, "German and French galleries should differ in their texts.");
        // A language given on the command line is not stored; only the click, checked at the end,
        // writes one.
        Assert.DoesNotContain("Language", Preferences(folder, "german"), StringComparison.Ordinal);

        Vector2 francais;
        using (var layout = new ScreenLayout(width, height))
        {
            layout.Open("UiGallery");
            francais = layout.Rect("Français Button").ScreenRect.Center;
            Assert.True(layout.Rect("Cards View").ScreenRect.Contains(francais), "Français should be in view without scrolling.");
        }
        var switched = Shoot(folder, "switched", width, height, "de", francais);

        // Leaves room for a few stray pixels: 34 at 400x867, 51 at 540x960.
        Assert.True(Differing(switched, french) <= width * height / 10000, "After the click every label should read as in a French start.");
        Assert.Contains("\"fr\"", Preferences(folder, "switched"), StringComparison.Ordinal);
    }

    /// <summary>The stored preferences of a run's data folder, or nothing when it stored none.</summary>
    private static string Preferences(TempFolder folder, string run)
    {
        var path = Path.Combine(folder.File(run), "preferences.json");
        return File.Exists(path) ? File.ReadAllText(path) : string.Empty;
    }

    private static Texture Shoot(TempFolder folder, string name, int width, int height, string language, Vector2? click = null)
    {
        var shot = folder.File(name + ".png");
        var shots = new LiveScreenshots(shot, 10);
        // A clicked run gets 180 frames, since it must outlast the 30 frames waited for, the click
        // and the redraw.
        using var app = AppProcess.Start(["--data-dir", folder.File(name), "--scene", "UiGallery", "--size", $"{width}x{height}", "--language", language, "--frames", click is null ? "30" : "180", .. shots.Arguments]);
        if (click is { } point)
        {
            var xdo = new XDo(app.WaitForWindow());
            // Half a second of frames: the gallery up before the click.
            shots.WaitFrames(app, 30);
            // Layout positions count up from the bottom and the pointer's count down from the top,
            // hence the flip.
            xdo.Click(XDo.FlipVertically(point, height));
            // Off every button, so no hover tint is left in the picture.
            xdo.MouseMove(new Vector2(width / 2f, 4f));
        }
        Assert.True(app.WaitForExit() == 0, app.StandardError);
        return Screenshot.Load(shot);
    }

    /// <summary>
    /// Walks the size of a, so both pictures must have the same dimensions.
    /// </summary>
    private static int Differing(Texture a, Texture b)
    {
        var count = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (!Near(a.GetPixel(x, y), b.GetPixel(x, y)))
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// On channels from 0 to 1, 0.04 lets about 10 of 255 levels pass; alpha is not compared.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        Math.Abs(a.R - b.R) < 0.04f && Math.Abs(a.G - b.G) < 0.04f && Math.Abs(a.B - b.B) < 0.04f;
}
