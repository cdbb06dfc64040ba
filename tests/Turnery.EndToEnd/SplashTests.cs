/*
 * Runs the game from its first scene, once with the sample advert and once with adverts off, and
 * checks that both ways lead to the main menu. The app's log sets the pace of the advert test: it
 * waits for the line saying the advert is up, captures the window, clicks the close button and
 * waits for the line about moving on. Neither test asks the window to close; each run ends when
 * its frames are used up, and the screenshot it leaves shows which screen was reached.
 */
using System.Diagnostics;
using System.Numerics;
using Turnery.EndToEnd.Support;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd;

/// <summary>The game's first scene in the real window: its app-open sample advert, closed by a real click, or none at all.</summary>
public sealed class SplashTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Color MenuBackdrop = Color.FromBytes(58, 38, 28);
    private static readonly Color AdMobHeader = Color.FromBytes(46, 110, 222);

    [DisplayFact]
    public void The_game_opens_on_the_splash_and_a_click_on_the_app_open_advert_s_close_button_moves_on()
    {
        using var folder = new TempFolder();
        var shot = folder.File("after.png");
        // The 420 frames have to outlast the wait for the advert, the capture and the click, as
        // the app exits when they run out.
        using var app = AppProcess.Start("--data-dir", folder.File("data"), "--size", $"{Width}x{Height}", "--frames", "420", "--screenshot", shot);
        var window = app.WaitForWindow();
        WaitForLine(app, "AdMob: an app-open advert is on screen.");
        // The log line may come before the advert's frame is visible in the window, so the capture
        // waits a little.
        Thread.Sleep(300);

        var cover = Capture(window, folder.File("advert.png"));
        // Pixel rows count from the bottom here: Height - 10 is row 950, ten below the top edge,
        // while row 40 in the next check lies near the bottom.
        Assert.True(Near(cover.GetPixel(20, Height - 10), AdMobHeader), "The AdMob sample advert's header should run across the top.");
        Assert.True(Near(cover.GetPixel(Width / 2, 40), Color.FromBytes(20, 18, 16)), "The advert should cover the whole window.");
        // Checked before the click, so the later move to the menu cannot have happened by itself.
        Assert.DoesNotContain("The splash moves on", app.StandardError, StringComparison.Ordinal);

        // The close button sits at the right of the header (pixels from the top-left, as xdotool counts).
        new XDo(window).Click(new Vector2(Width - 16 - 60, 32));
        WaitForLine(app, "The splash moves on to 'MainMenu'.");
        Assert.Equal(0, app.WaitForExit());

        var log = app.StandardError;
        Assert.True(log.IndexOf("AdMob: an app-open advert was closed.", StringComparison.Ordinal) < log.IndexOf("The splash moves on", StringComparison.Ordinal), log);
        var after = Screenshot.Load(shot);
        Assert.True(Near(after.GetPixel(4, Height - 4), MenuBackdrop), "After the advert the main menu should show.");
        Assert.False(Near(after.GetPixel(20, Height - 10), AdMobHeader), "The advert should be gone.");
    }

    [DisplayFact]
    public void With_adverts_off_the_splash_moves_on_by_itself()
    {
        using var folder = new TempFolder();
        var shot = folder.File("after.png");
        using var app = AppProcess.Start("--data-dir", folder.File("data"), "--ads", "off", "--size", $"{Width}x{Height}", "--frames", "150", "--screenshot", shot);

        Assert.Equal(0, app.WaitForExit());

        var log = app.StandardError;
        // With adverts off the request is still made and fails, and the splash has to go on from
        // that failure.
        Assert.Contains("Failed to load the ad. (reason: No fill)", log, StringComparison.Ordinal);
        Assert.Contains("The splash moves on to 'MainMenu'.", log, StringComparison.Ordinal);
        Assert.DoesNotContain("is on screen", log, StringComparison.Ordinal);
        Assert.True(Near(Screenshot.Load(shot).GetPixel(4, Height - 4), MenuBackdrop), "The main menu should show.");
    }

    /// <summary>
    /// Looks at the log every 50 ms and fails after 30 seconds, or as soon as the app has exited
    /// without the line, with the whole log in the message.
    /// </summary>
    private static void WaitForLine(AppProcess app, string line)
    {
        var clock = Stopwatch.StartNew();
        while (!app.StandardError.Contains(line, StringComparison.Ordinal))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30) && !app.HasExited, $"The app never logged \"{line}\". Its log:\n{app.StandardError}");
            Thread.Sleep(50);
        }
    }

    /// <summary>What the window shows now, read with ImageMagick's import.</summary>
    private static Texture Capture(string window, string path)
    {
        var start = new ProcessStartInfo("import", ["-window", window, path]) { UseShellExecute = false };
        // Has to come before the process starts, because later changes to the start information
        // would not reach it.
        TestDisplay.Apply(start);
        using var import = Process.Start(start)!;
        // The exit code is read only once the process has ended; asking a running process for it
        // throws.
        Assert.True(import.WaitForExit(TimeSpan.FromSeconds(20)) && import.ExitCode == 0, "The window could not be captured.");
        return Screenshot.Load(path);
    }

    /// <summary>
    /// Each channel may be off by 0.08, about 20 steps of 255. The header's red of 46, or 0.18,
    /// therefore matches from about 0.10 to 0.26. Alpha is not compared.
    /// </summary>
    private static bool Near(Color actual, Color expected) =>
        MathF.Abs(actual.R - expected.R) < 0.08f && MathF.Abs(actual.G - expected.G) < 0.08f && MathF.Abs(actual.B - expected.B) < 0.08f;
}
