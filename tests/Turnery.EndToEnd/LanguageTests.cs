using System.Numerics;
using Turnery.EndToEnd.Support;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd;

/// <summary>The gallery in the language given on the command line, and a real click on another language's button.</summary>
public sealed class LanguageTests
{
    private static readonly Color Accent = Color.FromBytes(236, 146, 54);

    /// <summary>The language buttons' grid: a cell's width against the distance from one cell to the next.</summary>
    private const float CellPitch = 221f / 205f;

    [DisplayTheory]
    [InlineData(400, 867)]
    [InlineData(540, 960)]
    public void A_click_on_francais_switches_a_german_gallery_to_exactly_what_a_french_start_shows(int width, int height)
    {
        using var folder = new TempFolder();
        var german = Shoot(folder, "german", width, height, "de");
        var french = Shoot(folder, "french", width, height, "fr");
        Assert.True(Differing(german, french) > width * height / 200, "German and French galleries should differ in their texts.");
        Assert.DoesNotContain("Language", Preferences(folder, "german"), StringComparison.Ordinal);

        var deutsch = CurrentLanguageButton(german);
        var francais = new Vector2(deutsch.Centre.X + deutsch.Width * CellPitch, deutsch.Centre.Y);
        var switched = Shoot(folder, "switched", width, height, "de", francais);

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
        using var app = AppProcess.Start("--data-dir", folder.File(name), "--scene", "UiGallery", "--size", $"{width}x{height}", "--language", language, "--frames", click is null ? "30" : "180", "--screenshot", shot);
        if (click is { } point)
        {
            var xdo = new XDo(app.WaitForWindow());
            Thread.Sleep(500);
            xdo.Click(XDo.FlipVertically(point, height));
            // Off every button, so no hover tint is left in the picture.
            xdo.MouseMove(new Vector2(width / 2f, 4f));
        }
        Assert.True(app.WaitForExit() == 0, app.StandardError);
        return Screenshot.Load(shot);
    }

    /// <summary>
    /// The current language's button is the second amber block from the top (the tap button is the first):
    /// its centre and width, in pixels from the bottom-left.
    /// </summary>
    private static (Vector2 Centre, float Width) CurrentLanguageButton(Texture image)
    {
        var bands = new List<(int Top, int Bottom)>();
        for (var y = image.Height - 1; y >= 0; y--)
        {
            if (AmberCount(image, y) <= 20)
            {
                continue;
            }
            if (bands.Count > 0 && bands[^1].Bottom == y + 1)
            {
                bands[^1] = (bands[^1].Top, y);
            }
            else
            {
                bands.Add((y, y));
            }
        }
        Assert.True(bands.Count >= 2, "No amber button of the current language found below the tap button.");
        var (top, bottom) = bands[1];
        var middle = (top + bottom) / 2;
        var xs = Enumerable.Range(0, image.Width).Where(x => Near(image.GetPixel(x, middle), Accent)).ToList();
        return (new Vector2((xs.Min() + xs.Max()) / 2f, middle), xs.Max() - xs.Min());
    }

    private static int AmberCount(Texture image, int y) => Enumerable.Range(0, image.Width).Count(x => Near(image.GetPixel(x, y), Accent));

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

    private static bool Near(Color a, Color b) =>
        Math.Abs(a.R - b.R) < 0.04f && Math.Abs(a.G - b.G) < 0.04f && Math.Abs(a.B - b.B) < 0.04f;
}
