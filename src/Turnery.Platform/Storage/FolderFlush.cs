using System.Runtime.InteropServices;
using System.Text;

namespace Turnery.Platform.Storage;

/// <summary>
/// Makes a rename durable. On Linux a file renamed into a folder reaches the disk only when the folder
/// itself is flushed; elsewhere the operating system offers no such call to .NET, and this does nothing.
/// </summary>
internal static class FolderFlush
{
    // open(2) flags; O_DIRECTORY differs between processor families.
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;

    /// <summary>Flushes the folder's entries to disk; throws an <see cref="IOException"/> naming the cause when it cannot.</summary>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var descriptor = open(Encoding.UTF8.GetBytes(folder + '\0'), ReadOnly | DirectoryOnly() | CloseOnExec);
        if (descriptor < 0)
        {
            throw new IOException($"the folder '{folder}' cannot be opened: {Marshal.GetLastPInvokeErrorMessage()}");
        }
        try
        {
            if (fsync(descriptor) != 0)
            {
                throw new IOException($"the folder '{folder}' cannot be flushed: {Marshal.GetLastPInvokeErrorMessage()}");
            }
        }
        finally
        {
            _ = close(descriptor);
        }
    }

    private static int DirectoryOnly() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le => 0x4000,
        _ => 0x10000,
    };

#pragma warning disable IDE1006, SYSLIB1054 // the C library's own names; plain arguments need no generated marshalling
    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
#pragma warning restore IDE1006, SYSLIB1054
}
