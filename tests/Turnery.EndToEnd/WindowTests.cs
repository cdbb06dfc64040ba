/*
 * Starts the app in a real window, drives it with xdotool, and checks what can be seen from
 * outside: window geometry, exit code, standard error and the files left on disk. Changes of
 * geometry are polled for, while a fixed pause covers what gives no outward sign of being done.
 * Each test works in its own temporary folder and ends its app with Ctrl+Q, expecting exit code
 * zero. Files are inspected only after that exit, when the app can no longer be writing them.
 */
using System.Text.Json;
using Turnery.EndToEnd.Support;
using Turnery.Platform.Raylib.Windowing;

namespace Turnery.EndToEnd;

public sealed class WindowTests
{
    /// <summary>
    /// Used where there is no condition to poll, such as before the first key press or before
    /// quitting after a move.
    /// </summary>
    private static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(1500);

    /// <summary>Waits until the window's geometry satisfies <paramref name="wanted"/>, or returns the last seen.</summary>
    private static (int X, int Y, int Width, int Height) WaitForGeometry(XDo xdo, Func<(int X, int Y, int Width, int Height), bool> wanted)
    {
        // Running out of time does not throw: the caller's assertion then fails showing the
        // geometry actually reached.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var geometry = xdo.Geometry();
        while (!wanted(geometry) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
            geometry = xdo.Geometry();
        }
        return geometry;
    }

    [DisplayFact]
    public void The_first_start_fits_a_landscape_window_to_the_screen_and_the_next_start_opens_it_where_it_was_left()
    {
        using var folder = new TempFolder();
        var (screenWidth, screenHeight) = XDo.ScreenSize();
        // The expected bounds come from the app's own placement code, fed with the screen less the
        // system bars' allowance, so this checks that the real window follows it. The 16:9 check
        // below does not depend on that calculation.
        var expected = WindowPlacement.Place([new PixelRect(0, 0, screenWidth, screenHeight - WindowPlacer.SystemBarsAllowance)], 0, null).Bounds;

        // The block ends the first app before the second starts on the same data folder, which
        // carries the window's place from one to the other.
        using (var first = AppProcess.StartPlaced("--data-dir", folder.File("data"), "--scene", "MainMenu", "--ads", "off"))
        {
            var xdo = new XDo(first.WaitForWindow());
            var placed = WaitForGeometry(xdo, g => g.Width == expected.Width);
            Assert.Equal((expected.X, expected.Y, expected.Width, expected.Height), placed);
            Assert.InRange(placed.Width / (float)placed.Height, 16f / 9f - 0.01f, 16f / 9f + 0.01f);

            xdo.MoveTo(40, 30);
            WaitForGeometry(xdo, g => g.X == 40);
            // The window system already reports the move; the pause leaves the app time to notice
            // it before it quits.
            Thread.Sleep(Settle);
            xdo.KeyPressClosing("ctrl+q");
            Assert.True(first.WaitForExit() == 0, first.StandardError);
        }

        using var second = AppProcess.StartPlaced("--data-dir", folder.File("data"), "--scene", "MainMenu", "--ads", "off");
        var again = new XDo(second.WaitForWindow());
        var reopened = WaitForGeometry(again, g => g.X == 40);
        Assert.Equal((40, 30, expected.Width, expected.Height), reopened);
        Thread.Sleep(Settle);
        again.KeyPressClosing("ctrl+q");
        Assert.True(second.WaitForExit() == 0, second.StandardError);
    }

    [DisplayFact]
    public void F11_fills_the_screen_and_F11_again_restores_the_window()
    {
        using var folder = new TempFolder();
        var screen = XDo.ScreenSize();
        using var app = AppProcess.Start("--data-dir", folder.File("data"), "--scene", "MainMenu", "--ads", "off");
        var xdo = new XDo(app.WaitForWindow());
        // Kept whole, position included, as the state the second F11 must bring back.
        var windowed = WaitForGeometry(xdo, g => g.Width == 540);
        Thread.Sleep(Settle);

        xdo.KeyPress("F11");
        var full = WaitForGeometry(xdo, g => (g.Width, g.Height) == screen);
        Assert.Equal((0, 0, screen.Width, screen.Height), full);

        xdo.KeyPress("F11");
        Assert.Equal(windowed, WaitForGeometry(xdo, g => g == windowed));

        // The second shortcut for full screen; the app is then closed from there, without
        // returning to a window.
        xdo.KeyPress("alt+Return");
        var byAltEnter = WaitForGeometry(xdo, g => (g.Width, g.Height) == screen);
        Assert.Equal(screen, (byAltEnter.Width, byAltEnter.Height));

        xdo.KeyPressClosing("ctrl+q");
        Assert.True(app.WaitForExit() == 0, app.StandardError);
    }

    [DisplayFact]
    public void Ctrl_q_quits_with_code_zero_and_leaves_the_progress_file_whole()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var progress = Path.Combine(data, "SaveData.json");
        // Planted before the start, with different stars for the two levels, so a file reset or
        // mixed up by the app would show.
        File.WriteAllText(progress, """[{"LevelNumber":1,"Stars":2,"Locked":false},{"LevelNumber":2,"Stars":0,"Locked":false}]""");
        using var app = AppProcess.Start("--data-dir", data, "--scene", "MainMenu", "--ads", "off");
        var xdo = new XDo(app.WaitForWindow());
        Thread.Sleep(Settle);

        xdo.KeyPressClosing("ctrl+q");

        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(10)) == 0, app.StandardError);
        // The logged reason tells a quit by the shortcut from any other exit with code zero.
        Assert.Contains("Quitting (Ctrl+Q)", app.StandardError);
        // Whole and still the player's: the game writes every level of its catalogue, the first two as they were.
        using var saved = JsonDocument.Parse(File.ReadAllText(progress));
        // Building the dictionary throws on a repeated level number, so duplicates fail the test
        // too.
        var levels = saved.RootElement.EnumerateArray().ToDictionary(r => r.GetProperty("LevelNumber").GetInt32(), r => (r.GetProperty("Stars").GetInt32(), r.GetProperty("Locked").GetBoolean()));
        Assert.Equal((2, false), levels[1]);
        Assert.Equal((0, false), levels[2]);
        // Parsing is the check itself: a missing or cut-off preferences file throws here.
        using var preferences = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        // The pattern matches ".tmp" anywhere in a name, so a temporary file with a further suffix
        // is caught as well.
        Assert.Empty(Directory.GetFiles(data, "*.tmp*"));
    }

    [DisplayFact]
    public void F12_writes_one_screenshot_into_the_screenshots_folder_beside_the_data_and_nothing_into_the_working_directory()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        // The window library's own capture would write screenshot000.png here, through the planted link.
        var workingDirectory = folder.File("work");
        Directory.CreateDirectory(workingDirectory);
        var outside = folder.File("outside.txt");
        File.WriteAllText(outside, "not the game's");
        // A write to this name in the working directory would follow the link and change
        // outside.txt, which is compared at the end.
        File.CreateSymbolicLink(Path.Combine(workingDirectory, "screenshot000.png"), outside);
        using var app = AppProcess.StartIn(workingDirectory, "--data-dir", data, "--scene", "UiGallery");
        var xdo = new XDo(app.WaitForWindow());
        Thread.Sleep(Settle);

        xdo.KeyPress("F12");
        var shots = Path.Combine(data, ScreenshotNames.FolderName);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        // The folder is tested first because listing a missing one throws. If no picture comes in
        // ten seconds the loop just ends, and the assertions after the quit fail.
        while ((!Directory.Exists(shots) || Directory.GetFiles(shots, "*.png").Length == 0) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }
        // A few frames more, in which a second writer would have written too.
        Thread.Sleep(Settle);
        xdo.KeyPressClosing("ctrl+q");
        Assert.True(app.WaitForExit() == 0, app.StandardError);

        // Counts every kind of entry, not just pictures, so a leftover temporary file fails as a
        // second screenshot would.
        var shot = Assert.Single(Directory.GetFileSystemEntries(shots));
        var image = Screenshot.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.Contains($"Screenshot saved to '{shot}'", app.StandardError);
        Assert.Equal([Path.Combine(workingDirectory, "screenshot000.png")], Directory.GetFileSystemEntries(workingDirectory));
        Assert.Equal("not the game's", File.ReadAllText(outside));
        // The three are the data folder, the working directory and outside.txt; anything more was
        // written beside them by the app.
        Assert.Equal(3, Directory.GetFileSystemEntries(folder.Path).Length);
    }
}
