using Turnery.EndToEnd.Support;
using Turnery.Platform.Raylib.Ui;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd;

/// <summary>
/// Labels in the real window: drawn with the system's font file when the font folders hold one, and with
/// the game's own copy of DejaVu Sans, in every language, when they hold none.
/// </summary>
public sealed class FontTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>"Workshop interface", the gallery's title, light on the dark backdrop at the top left.</summary>
    private const int TitleLetters = 17;

    [DisplayFact]
    public void The_gallery_s_labels_are_drawn_with_the_system_s_font_file()
    {
        var (shot, log) = ShootGallery(fontFolders: null);

        Assert.Contains("uses the font file", log, StringComparison.Ordinal);
        Assert.Contains("DejaVuSans.ttf", log, StringComparison.Ordinal);
        Assert.DoesNotContain("built-in font", log, StringComparison.Ordinal);
        var title = Title(shot);
        Assert.True(title.GlyphRuns >= TitleLetters - 3, $"The title should show its letters apart; {title.GlyphRuns} runs of ink were found.");
        // A scalable font is drawn smoothed: its edges take many shades between ink and backdrop.
        Assert.True(title.Shades > 20, $"The title should be drawn smoothed; {title.Shades} shades were found.");
    }

    [DisplayFact]
    public void With_no_font_folders_the_game_s_own_font_draws_every_letter_of_a_label()
    {
        var (shot, log) = ShootGallery(fontFolders: string.Empty);

        Assert.Contains(Path.Combine("Fonts", "DejaVuSans.ttf") + "'", log, StringComparison.Ordinal);
        Assert.DoesNotContain("built-in font", log, StringComparison.Ordinal);
        var title = Title(shot);
        Assert.True(title.GlyphRuns >= TitleLetters - 3, $"The title's letters should stand apart, not on one spot; {title.GlyphRuns} runs of ink were found.");
        Assert.True(title.Shades > 20, $"The title should be drawn smoothed, by the font file; {title.Shades} shades were found.");
    }

    [DisplayFact]
    public void With_no_font_folders_russian_labels_are_drawn_in_the_game_s_own_font()
    {
        var (shot, log) = ShootGallery(fontFolders: string.Empty, "--language", "ru");

        Assert.Contains(Path.Combine("Fonts", "DejaVuSans.ttf") + "'", log, StringComparison.Ordinal);
        Assert.DoesNotContain("built-in font", log, StringComparison.Ordinal);
        var title = Title(shot);
        Assert.True(title.InkWidth > Width / 3, $"The Russian title should run across the top; its ink spans {title.InkWidth} px.");
        Assert.True(title.Shades > 20, $"The Russian title should be drawn smoothed, by the font file; {title.Shades} shades were found.");
    }

    private static (Texture Shot, string Log) ShootGallery(string? fontFolders, params string[] more)
    {
        using var folder = new TempFolder();
        var shot = folder.File("fonts.png");
        // Given to the app alone: tests beside this one start theirs from the same process environment.
        var environment = new Dictionary<string, string?> { [FontFolders.OverrideVariable] = fontFolders };
        using var app = AppProcess.StartWith(environment, ["--data-dir", folder.File("data"), "--scene", "UiGallery", "--size", $"{Width}x{Height}", "--frames", "30", "--screenshot", shot, .. more]);
        Assert.True(app.WaitForExit() == 0, app.StandardError);
        return (Screenshot.Load(shot), app.StandardError);
    }

    /// <summary>The ink of the title: how many separate runs of inked columns, how wide, and how many shades.</summary>
    private static (int GlyphRuns, int InkWidth, int Shades) Title(Texture shot)
    {
        var runs = 0;
        var first = -1;
        var last = -1;
        var shades = new HashSet<Color>();
        var inkBefore = false;
        for (var x = 0; x < shot.Width * 2 / 3; x++)
        {
            var ink = false;
            for (var y = shot.Height - 75; y < shot.Height - 15; y++)
            {
                var pixel = shot.GetPixel(x, y);
                if (Brightness(pixel) > 0.3f)
                {
                    ink = true;
                    shades.Add(pixel);
                }
            }
            if (ink)
            {
                first = first < 0 ? x : first;
                last = x;
                runs += inkBefore ? 0 : 1;
            }
            inkBefore = ink;
        }
        return (runs, first < 0 ? 0 : last - first + 1, shades.Count);
    }

    private static float Brightness(Color color) => (color.R + color.G + color.B) / 3f;
}
