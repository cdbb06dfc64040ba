using System.Runtime.InteropServices;

namespace Turnery.Platform.Raylib;

/// <summary>
/// Whether this machine can give the window an OpenGL context at all. Raylib does not survive a missing
/// driver (it crashes the process while opening the window), so the app asks before any window opens.
/// </summary>
public static class GraphicsDriverCheck
{
    /// <summary>The GLX client libraries the window library loads OpenGL through on Linux, in its order.</summary>
    public static readonly IReadOnlyList<string> LinuxLibraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    /// <summary>
    /// Whether a display can be named and an OpenGL 3.3 context made on it, in a player's words, and the
    /// driver's renderer name when it could be read (on Linux under X). The report keeps the driver the
    /// check loaded: dispose it once the window is open.
    /// </summary>
    public static GraphicsDriverReport Run()
    {
        if (!HasDisplay())
        {
            return new GraphicsDriverReport("Turnery needs a graphical display, and DISPLAY is not set. Run it on a desktop, or under xvfb-run.", null, null);
        }
        // Windows and macOS always ship an OpenGL implementation with the system.
        if (!OperatingSystem.IsLinux())
        {
            return new GraphicsDriverReport(null, null, null);
        }
        if (FindMissingLibrary(LinuxLibraries) is { } missing)
        {
            return new GraphicsDriverReport(missing, null, null);
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return new GraphicsDriverReport(null, null, null);
        }
        var problem = GlxContextProbe.FindProblem(LoadFirst(LinuxLibraries), out var renderer, out var connection);
        return problem is null
            ? new GraphicsDriverReport(null, renderer, connection)
            : new GraphicsDriverReport($"Turnery cannot draw on this display: {problem}. Install or update the OpenGL driver (on Debian: apt-get install libgl1-mesa-dri).", null, null);
    }

    /// <summary>
    /// <see cref="Run"/> on a thread of its own, so the start-up work that needs no window goes on beside it
    /// (it waits mostly for the driver to load). Wait for the report before anything else loads OpenGL.
    /// </summary>
    public static Task<GraphicsDriverReport> RunInBackground() =>
        Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Null when one of <paramref name="libraries"/> loads; otherwise a message naming them all.</summary>
    public static string? FindMissingLibrary(IReadOnlyList<string> libraries)
    {
        var loaded = LoadFirst(libraries);
        if (loaded != IntPtr.Zero)
        {
            NativeLibrary.Free(loaded);
            return null;
        }
        return $"Turnery needs an OpenGL driver, and none of {string.Join(", ", libraries)} could be loaded. "
            + "Install the system's OpenGL libraries (on Debian: apt-get install libgl1 libgl1-mesa-dri).";
    }

    /// <summary>Whether a window can be opened here: on Linux an X11 or Wayland display must be named.</summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static IntPtr LoadFirst(IReadOnlyList<string> libraries)
    {
        foreach (var library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle))
            {
                return handle;
            }
        }
        return IntPtr.Zero;
    }
}
