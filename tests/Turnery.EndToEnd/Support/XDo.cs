using System.Diagnostics;
using System.Numerics;

namespace Turnery.EndToEnd.Support;

/// <summary>
/// Drives one window with xdotool as a player would. Points are window pixels from the top-left corner,
/// as xdotool and raylib count them. Presses are held across a frame or more, since a press and release
/// within one frame can go unseen.
/// </summary>
public sealed class XDo(string window)
{
    /// <summary>
    /// Long enough for the window to see a press in at least one frame: a frame takes a press and its
    /// release together as no press at all, and on a machine loaded with windows side by side a frame can
    /// take many times the 17 ms of 60 frames a second.
    /// </summary>
    public static readonly TimeSpan HoldTime = TimeSpan.FromMilliseconds(150);

    public string Window { get; } = window;

    public void MouseMove(Vector2 point) =>
        Run(TimeSpan.FromSeconds(10), "mousemove", "--window", Window, Pixel(point.X), Pixel(point.Y));

    public void MouseDown() => Run(TimeSpan.FromSeconds(10), "mousedown", "1");

    public void MouseUp() => Run(TimeSpan.FromSeconds(10), "mouseup", "1");

    /// <summary>Resizes the window as a player dragging its border would.</summary>
    public void Resize(int width, int height) =>
        Run(TimeSpan.FromSeconds(10), "windowsize", Window, width.ToString(System.Globalization.CultureInfo.InvariantCulture), height.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Moves to a point, presses, holds across a frame and releases.</summary>
    public void Click(Vector2 point)
    {
        MouseMove(point);
        Thread.Sleep(HoldTime);
        MouseDown();
        Thread.Sleep(HoldTime);
        MouseUp();
        Thread.Sleep(HoldTime);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps (one or more frames each), releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 20, TimeSpan? stepTime = null)
    {
        var wait = stepTime ?? TimeSpan.FromMilliseconds(20);
        MouseMove(from);
        Thread.Sleep(HoldTime);
        MouseDown();
        Thread.Sleep(HoldTime);
        for (var i = 1; i <= steps; i++)
        {
            MouseMove(Vector2.Lerp(from, to, i / (float)steps));
            Thread.Sleep(wait);
        }
        Thread.Sleep(HoldTime);
        MouseUp();
        Thread.Sleep(HoldTime);
    }

    /// <summary>
    /// Presses at the first point of <paramref name="path"/>, moves through the rest one every
    /// <paramref name="stepTime"/>, releases at the last. One xdotool run plays the whole drag, so the
    /// steps keep their pace: a run per step costs tens of milliseconds, and frames that see no movement
    /// change how a tool in the wood behaves.
    /// </summary>
    public void DragAlong(IReadOnlyList<Vector2> path, TimeSpan stepTime)
    {
        var hold = Seconds(HoldTime);
        var step = Seconds(stepTime);
        var arguments = new List<string> { "mousemove", "--window", Window, Pixel(path[0].X), Pixel(path[0].Y), "sleep", hold, "mousedown", "1", "sleep", hold };
        foreach (var point in path.Skip(1))
        {
            arguments.AddRange(["mousemove", "--window", Window, Pixel(point.X), Pixel(point.Y), "sleep", step]);
        }
        arguments.AddRange(["sleep", hold, "mouseup", "1", "sleep", hold]);
        Run(TimeSpan.FromSeconds(10) + path.Count * stepTime, [.. arguments]);
    }

    /// <summary>Presses and releases a key by its X name ("Escape", "space", "a", "F1"), held across a frame.</summary>
    public void KeyPress(string key)
    {
        Run(TimeSpan.FromSeconds(10), "keydown", "--window", Window, key);
        Thread.Sleep(HoldTime);
        Run(TimeSpan.FromSeconds(10), "keyup", "--window", Window, key);
        Thread.Sleep(HoldTime);
    }

    /// <summary>Types <paramref name="text"/> (lower-case letters, digits and spaces) a key at a time, each held across a frame.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            KeyPress(c == ' ' ? "space" : c.ToString());
        }
    }

    /// <summary>The window's place on the screen and its size, as the window system reports them.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = Run(TimeSpan.FromSeconds(10), "getwindowgeometry", "--shell", Window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(static line => line.Split('='))
            .Where(static pair => pair.Length == 2)
            .ToDictionary(static pair => pair[0], static pair => int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>The size of the (virtual) screen.</summary>
    public static (int Width, int Height) ScreenSize()
    {
        var parts = Run(TimeSpan.FromSeconds(10), "getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Moves the window as a player dragging its title bar would.</summary>
    public void MoveTo(int x, int y) =>
        Run(TimeSpan.FromSeconds(10), "windowmove", Window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Turns the mouse wheel over a point: positive notches away from the player (up), negative towards (down).</summary>
    public void Wheel(Vector2 point, int notches)
    {
        MouseMove(point);
        Thread.Sleep(HoldTime);
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            Run(TimeSpan.FromSeconds(10), "click", "--window", Window, notches > 0 ? "4" : "5");
            Thread.Sleep(HoldTime);
        }
    }

    /// <summary>Presses a key that closes the window (Ctrl+Q): released to the whole display, the window being gone by then.</summary>
    public void KeyPressClosing(string key)
    {
        Run(TimeSpan.FromSeconds(10), "keydown", "--window", Window, key);
        Thread.Sleep(HoldTime);
        Run(TimeSpan.FromSeconds(10), "keyup", key);
    }

    /// <summary>
    /// Turns a window point (from the top-left) into a platform screen point (from the bottom-left, as the
    /// game and screenshots count) or back: they differ only in the direction of y.
    /// </summary>
    public static Vector2 FlipVertically(Vector2 point, int windowHeight) => new(point.X, windowHeight - point.Y);

    /// <summary>Runs xdotool on the test's display and returns what it printed; fails on a non-zero exit or when it runs past the timeout.</summary>
    public static string Run(TimeSpan timeout, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        TestDisplay.Apply(start);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish in time.");
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed ({process.ExitCode}): {errors.Result}");
        }
        return output.Result;
    }

    private static string Seconds(TimeSpan time) => time.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
