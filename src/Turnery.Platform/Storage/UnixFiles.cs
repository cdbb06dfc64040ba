using System.Runtime.InteropServices;
using System.Text;

namespace Turnery.Platform.Storage;

/// <summary>
/// The few C library calls .NET does not offer for reading a file safely: an open that neither waits on a
/// FIFO nor follows a link, the type of what was opened, and the real path of a name with every link undone.
/// </summary>
internal static class UnixFiles
{
    public const int NoSuchFile = 2;
    public const int TypeMask = 0xF000;
    public const int RegularFile = 0x8000;

    private const int ReadOnly = 0;
    private const int StatxBufferBytes = 256;
    private const int StatxModeOffset = 28;
    private const int EmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int DarwinStatBytes = 144;
    private const int DarwinModeOffset = 4;

    /// <summary>Opens the file for reading without waiting for a FIFO's writer and without following a link at its name; -1 and the error number when it cannot.</summary>
    public static int OpenForReading(string path, out int error)
    {
        var descriptor = open(Encoding.UTF8.GetBytes(path + '\0'), ReadOnly | OpenFlags());
        error = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
        return descriptor;
    }

    /// <summary>The file type bits of an open file's mode; -1 when they cannot be asked.</summary>
    public static int TypeOf(int descriptor)
    {
        if (OperatingSystem.IsLinux())
        {
            var buffer = new byte[StatxBufferBytes];
            return statx(descriptor, [0], EmptyPath, StatxType, buffer) == 0 ? BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask : -1;
        }
        var darwin = new byte[DarwinStatBytes];
        var result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? fstat_inode64(descriptor, darwin) : fstat(descriptor, darwin);
        return result == 0 ? BitConverter.ToUInt16(darwin, DarwinModeOffset) & TypeMask : -1;
    }

    /// <summary>The path with every link and ".." undone; none, with the error number, when some part of it does not exist.</summary>
    public static string? RealPath(string path, out int error)
    {
        var resolved = realpath(Encoding.UTF8.GetBytes(path + '\0'), IntPtr.Zero);
        if (resolved == IntPtr.Zero)
        {
            error = Marshal.GetLastPInvokeError();
            return null;
        }
        error = 0;
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            free(resolved);
        }
    }

    /// <summary>What a file type's bits stand for, in the words of the log.</summary>
    public static string Describe(int type) => type switch
    {
        0x4000 => "a folder",
        0x1000 => "a FIFO",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        0xA000 => "a link",
        _ => "not a regular file",
    };

    // O_NONBLOCK | O_NOFOLLOW | O_CLOEXEC, whose values differ between systems and processor families.
    private static int OpenFlags()
    {
        if (OperatingSystem.IsMacOS())
        {
            return 0x4 | 0x100 | 0x1000000;
        }
        var noFollow = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le => 0x8000,
            _ => 0x20000,
        };
        return 0x800 | noFollow | 0x80000;
    }

#pragma warning disable IDE1006, SYSLIB1054, CA5392 // the C library's own names; plain arguments need no generated marshalling
    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directory, byte[] path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int fstat(int descriptor, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static extern int fstat_inode64(int descriptor, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern IntPtr realpath(byte[] path, IntPtr resolved);

    [DllImport("libc")]
    private static extern void free(IntPtr pointer);
#pragma warning restore IDE1006, SYSLIB1054, CA5392
}
