using System.Diagnostics;
using Turnery.EndToEnd.Support;

namespace Turnery.EndToEnd;

/// <summary>
/// The displays tests run on side by side: each its own, shut to programs without its cookie, and gone with
/// its lock and socket once ended, so no test reaches another's window and none leaves a server behind.
/// </summary>
public sealed class VirtualDisplayTests
{
    [DisplayFact]
    public void Displays_started_at_once_are_apart_and_let_in_only_programs_with_their_cookie()
    {
        using var empty = new TempFolder();
        var noCookie = empty.File("no-cookie");
        File.WriteAllBytes(noCookie, []);
        var sizes = new[] { (640, 480), (800, 600), (1024, 768) };
        var displays = sizes.AsParallel().Select(static size => VirtualDisplay.Start(size.Item1, size.Item2)).ToArray();
        try
        {
            Assert.Equal(displays.Length, displays.Select(static d => d.Name).Distinct().Count());
            foreach (var (display, (width, height)) in displays.Zip(sizes))
            {
                Assert.Equal((0, $"{width} {height}"), ScreenSize(display));
                Assert.NotEqual(0, ScreenSize(display, authority: noCookie).ExitCode);
            }
        }
        finally
        {
            foreach (var display in displays)
            {
                display.Dispose();
            }
        }
    }

    [DisplayFact]
    public void An_ended_display_takes_its_lock_and_socket_with_it_and_lets_no_program_in()
    {
        var display = VirtualDisplay.Start(640, 480);
        var number = display.Name.TrimStart(':');
        Assert.True(File.Exists($"/tmp/.X11-unix/X{number}"), $"The display {display.Name} should listen on its socket.");

        display.Dispose();

        Assert.False(File.Exists($"/tmp/.X{number}-lock"), "The ended server left its lock file.");
        Assert.False(File.Exists($"/tmp/.X11-unix/X{number}"), "The ended server left its socket.");
        Assert.NotEqual(0, ScreenSize(display).ExitCode);
    }

    /// <summary>xdotool's size of the display's screen, run as a program pointed at it (with another authority file if given).</summary>
    private static (int ExitCode, string Output) ScreenSize(VirtualDisplay display, string? authority = null)
    {
        var start = new ProcessStartInfo("xdotool", ["getdisplaygeometry"]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        display.Apply(start);
        if (authority is not null)
        {
            start.Environment["XAUTHORITY"] = authority;
        }
        using var xdotool = Process.Start(start)!;
        var output = xdotool.StandardOutput.ReadToEndAsync();
        _ = xdotool.StandardError.ReadToEndAsync();
        Assert.True(xdotool.WaitForExit(TimeSpan.FromSeconds(10)), "xdotool did not finish.");
        return (xdotool.ExitCode, output.Result.Trim());
    }
}
