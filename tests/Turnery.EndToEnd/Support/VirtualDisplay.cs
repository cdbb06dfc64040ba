using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Turnery.EndToEnd.Support;

/// <summary>
/// An X server (Xvfb) of one test's own: its own screen, pointer and keyboard, so tests running side by side
/// never click into each other's windows. The server takes the first free display number itself, so
/// parallel runs and other programs on the machine never collide, and lets in only the programs given its
/// cookie. Ended on dispose, and with the test process at the latest.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int SigTerm = 15;
    private const int SigCont = 18;
    private const int SigStop = 19;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);
    private static readonly ConcurrentDictionary<VirtualDisplay, bool> Running = new();

    private readonly Process _server;
    private readonly DirectoryInfo _folder;
    private int _disposed;

    static VirtualDisplay() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        foreach (var display in Running.Keys)
        {
            display.Dispose();
        }
    };

    private VirtualDisplay(Process server, DirectoryInfo folder, string number, byte[] cookie)
    {
        _server = server;
        _folder = folder;
        Name = ":" + number;
        Cookie = cookie;
        var authority = Path.Combine(folder.FullName, "clients");
        XAuthorityFile.Write(authority, number, cookie);
        Variables = new Dictionary<string, string?>
        {
            ["DISPLAY"] = Name,
            ["XAUTHORITY"] = authority,
            // A Wayland session of the machine's own would otherwise take the window.
            ["WAYLAND_DISPLAY"] = null,
        };
        Running[this] = true;
    }

    /// <summary>The value of DISPLAY that reaches this display.</summary>
    public string Name { get; }

    /// <summary>The secret a client shows to be let in.</summary>
    public byte[] Cookie { get; }

    /// <summary>The environment that leads a program to this display: a null value removes that variable.</summary>
    public IReadOnlyDictionary<string, string?> Variables { get; }

    public static VirtualDisplay Start(int width = 1920, int height = 1080)
    {
        var folder = Directory.CreateTempSubdirectory("turnery-display-");
        var cookie = RandomNumberGenerator.GetBytes(16);
        var serverAuthority = Path.Combine(folder.FullName, "server");
        XAuthorityFile.Write(serverAuthority, string.Empty, cookie);
        // -displayfd 1: the server picks a free number and writes it to its standard output once it listens.
        // -noreset: a server resetting as its last client leaves turns away the programs connecting meanwhile.
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset", "-auth", serverAuthority])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var errors = new StringBuilder();
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartTimeout) || number.Result is not { } line || !int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            Stop(server);
            server.Dispose();
            folder.Delete(recursive: true);
            lock (errors)
            {
                throw new InvalidOperationException($"Xvfb gave no display number. Its output:\n{errors}");
            }
        }
        return new VirtualDisplay(server, folder, line, cookie);
    }

    /// <summary>Points a program about to start at this display.</summary>
    public void Apply(ProcessStartInfo start)
    {
        foreach (var (name, value) in Variables)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
    }

    /// <summary>Stops the server (SIGSTOP): a program drawing to it then waits inside the display's calls, as on a hung display server.</summary>
    public void Pause() => Signal(_server, SigStop);

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
        {
            return;
        }
        Running.TryRemove(this, out _);
        Stop(_server);
        _server.Dispose();
        try
        {
            _folder.Delete(recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Continues a paused server and ends it with SIGTERM, so it removes its lock file and socket; killed if it lingers.</summary>
    private static void Stop(Process server)
    {
        if (server.HasExited)
        {
            return;
        }
        Signal(server, SigCont);
        Signal(server, SigTerm);
        if (!server.WaitForExit(TimeSpan.FromSeconds(5)))
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    private static void Signal(Process server, int signal)
    {
        if (SendSignal(server.Id, signal) != 0 && !server.HasExited)
        {
            throw new InvalidOperationException($"Signal {signal} could not be sent to Xvfb ({Marshal.GetLastPInvokeError()}).");
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
