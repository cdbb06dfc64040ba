using System.Runtime.InteropServices;

namespace Turnery;

/// <summary>
/// Ends the process from any thread, even while the main thread is blocked in a read or inside the
/// graphics driver. On Unix it skips the exit handlers of the native libraries: run while another
/// thread is in the driver, they can crash the process on its way out. What the game must keep is saved
/// and its log lines are flushed before this is called.
/// </summary>
public static class ProcessEnd
{
    public static void Now(int exitCode)
    {
        if (OperatingSystem.IsWindows())
        {
            Environment.Exit(exitCode);
        }
        _exit(exitCode);
    }

#pragma warning disable IDE1006, SYSLIB1054 // the C library's own name; a plain argument needs no generated marshalling
    [DllImport("libc")]
    private static extern void _exit(int status);
#pragma warning restore IDE1006, SYSLIB1054
}
