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
    /// Null when a display can be named and an OpenGL 3.3 context made on it; otherwise what is missing, in a
    /// player's words. <paramref name="renderer"/> is the driver's renderer name when it could be read
    /// (on Linux under X), otherwise none.
    /// </summary>
    public static string? FindProblem(out string? renderer)
    {
        renderer = null;
        if (!HasDisplay())
        {
            return "Turnery needs a graphical display, and DISPLAY is not set. Run it on a desktop, or under xvfb-run.";
        }
        // Windows and macOS always ship an OpenGL implementation with the system.
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        if (FindMissingLibrary(LinuxLibraries) is { } missing)
        {
            return missing;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        var gl = LoadFirst(LinuxLibraries);
        try
        {
            return GlxContextProbe.FindProblem(gl, out renderer) is { } problem
                ? $"Turnery cannot draw on this display: {problem}. Install or update the OpenGL driver (on Debian: apt-get install libgl1-mesa-dri)."
                : null;
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }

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
