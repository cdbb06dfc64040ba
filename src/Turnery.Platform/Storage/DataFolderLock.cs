namespace Turnery.Platform.Storage;

/// <summary>
/// Keeps one running copy of the game per data folder: an exclusively opened lock file in the folder,
/// held until disposed. Two copies writing the same saves lose progress, so a second copy is refused.
/// </summary>
/// <remarks>
/// Exclusive sharing is enforced by the operating system on Windows and by an advisory whole-file lock
/// on Linux and macOS, which every copy of the game takes the same way; the lock goes with the process,
/// so a crashed copy never leaves the folder locked.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "turnery.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of an existing data folder. Returns null when another process holds it; throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the lock file cannot be made.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        // A link at the name would make or lock a file outside the folder; the lock holds no data, so the
        // link goes. A real lock file stays: a running copy may hold it.
        if (new FileInfo(path).LinkTarget is not null)
        {
            File.Delete(path);
        }
        var stream = TryOpen(path, FileMode.OpenOrCreate);
        return stream is null ? null : new DataFolderLock(stream);
    }

    /// <summary>Whether another process holds the lock of <paramref name="folder"/>; creates nothing.</summary>
    public static bool IsHeldElsewhere(string folder)
    {
        try
        {
            using var stream = TryOpen(Path.Combine(folder, FileName), FileMode.Open);
            return stream is null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // No lock file (or none that can be opened) means no copy of the game holds it.
            return false;
        }
    }

    private static FileStream? TryOpen(string path, FileMode mode)
    {
        try
        {
            return new FileStream(path, mode, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException exception) when (IsHeldByAnother(exception))
        {
            return null;
        }
    }

    /// <summary>
    /// Another holder: on Windows a sharing or lock violation; elsewhere .NET reports the refused lock with
    /// the system's "would block" error number.
    /// </summary>
    private static bool IsHeldByAnother(IOException exception) =>
        OperatingSystem.IsWindows()
            ? (exception.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation
            : exception.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);

    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    public void Dispose() => _stream.Dispose();
}
