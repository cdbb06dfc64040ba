using System.Diagnostics;

namespace Turnery.EndToEnd.Support;

/// <summary>
/// A virtual display of one test's own that the test can stop (SIGSTOP): a program drawing to it then
/// waits inside the display's calls, as on a hung display server. Continued and ended on dispose.
/// </summary>
public sealed class StoppableDisplay : IDisposable
{
    private readonly Process _server;

    private StoppableDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The value of DISPLAY that reaches this display.</summary>
    public string Name { get; }

    public static StoppableDisplay Start()
    {
        // Numbers far above those xvfb-run picks; the first free one is taken.
        for (var number = 150 + Random.Shared.Next(50); number < 400; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }
            var server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", "1280x800x24", "-nolisten", "tcp"])
            {
                UseShellExecute = false,
                RedirectStandardError = true,
            })!;
            server.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    return new StoppableDisplay(server, $":{number}");
                }
                Thread.Sleep(20);
            }
            if (!server.HasExited)
            {
                server.Kill();
            }
            server.Dispose();
        }
        throw new InvalidOperationException("No virtual display could be started.");
    }

    public void Stop() => Signal("STOP");

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            Signal("CONT");
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }

    private void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", [$"-{name}", _server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
        kill.WaitForExit();
    }
}
