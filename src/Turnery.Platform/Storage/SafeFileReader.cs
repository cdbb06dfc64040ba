using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Turnery.Platform.Storage;

/// <summary>
/// The one way the game reads a file. Only a regular file is read, checked on the opened handle (a FIFO is
/// opened without waiting for a writer, so it cannot hang the game); a link is followed only when it ends
/// inside one of the reader's folders; and no more than the cap of the file's kind is read, so no file
/// can eat the memory. A refusal comes back with its reason, never as an exception.
/// </summary>
public sealed class SafeFileReader
{
    private const int FirstChunkBytes = 64 * 1024;

    private readonly string[] _folders;

    /// <param name="folders">Where a link may lead; none lets links lead anywhere (the system's own folders, such as its fonts').</param>
    public SafeFileReader(IEnumerable<string> folders) => _folders = [.. folders.Select(RealFolder)];

    /// <summary>The whole file at <paramref name="path"/> if it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public FileRead Read(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(maxBytes, Array.MaxLength);
        try
        {
            var full = Path.GetFullPath(path);
            return OperatingSystem.IsWindows() ? ReadByAttributes(full, maxBytes) : ReadByHandle(full, maxBytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return FileRead.Refused(FileRefusal.Unreadable, exception.Message);
        }
    }

    private FileRead ReadByHandle(string full, long maxBytes)
    {
        var real = UnixFiles.RealPath(full, out var error);
        if (real is null)
        {
            if (error != UnixFiles.NoSuchFile)
            {
                return FileRead.Refused(FileRefusal.Unreadable, Marshal.GetPInvokeErrorMessage(error));
            }
            return new FileInfo(full).LinkTarget is { } target
                ? FileRead.Refused(FileRefusal.DanglingLink, $"it is a link to '{target}', which does not exist")
                : FileRead.Missing;
        }
        if (!IsInside(real))
        {
            return FileRead.Refused(FileRefusal.LinkOutside, $"it leads out of the game's folders, to '{real}'");
        }
        var descriptor = UnixFiles.OpenForReading(real, out error);
        if (descriptor < 0)
        {
            return error == UnixFiles.NoSuchFile ? FileRead.Missing : FileRead.Refused(FileRefusal.Unreadable, Marshal.GetPInvokeErrorMessage(error));
        }
        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        var type = UnixFiles.TypeOf(descriptor);
        return type == UnixFiles.RegularFile
            ? ReadCapped(handle, maxBytes)
            : FileRead.Refused(FileRefusal.NotAFile, $"it is {UnixFiles.Describe(type)}, not a file");
    }

    // Windows has no FIFOs in its folders; what stands at the name is told by its attributes.
    private FileRead ReadByAttributes(string full, long maxBytes)
    {
        if (Directory.Exists(full))
        {
            return FileRead.Refused(FileRefusal.NotAFile, "it is a folder, not a file");
        }
        var info = new FileInfo(full);
        if (info.LinkTarget is { } link)
        {
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target is null || !target.Exists)
            {
                return FileRead.Refused(FileRefusal.DanglingLink, $"it is a link to '{link}', which does not exist");
            }
            if (!IsInside(target.FullName))
            {
                return FileRead.Refused(FileRefusal.LinkOutside, $"it leads out of the game's folders, to '{target.FullName}'");
            }
        }
        else if (!info.Exists)
        {
            return FileRead.Missing;
        }
        using var handle = File.OpenHandle(full, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadCapped(handle, maxBytes);
    }

    /// <summary>Reads to the end, but never past the cap: the length the system reports is only a first guess.</summary>
    private static FileRead ReadCapped(SafeFileHandle handle, long maxBytes)
    {
        var length = RandomAccess.GetLength(handle);
        if (length > maxBytes)
        {
            return TooLarge(maxBytes);
        }
        var buffer = new byte[(int)Math.Min(maxBytes + 1, Math.Max(length + 1, FirstChunkBytes))];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    return TooLarge(maxBytes);
                }
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
            }
            var read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        return total > maxBytes ? TooLarge(maxBytes) : FileRead.Whole(buffer[..total]);
    }

    private static FileRead TooLarge(long maxBytes) => FileRead.Refused(FileRefusal.TooLarge, $"it holds more than the {maxBytes} bytes such a file may have");

    private bool IsInside(string real) =>
        _folders.Length == 0
        || _folders.Any(folder => real.Equals(folder, StringComparison.Ordinal)
            || real.StartsWith(Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar, StringComparison.Ordinal));

    /// <summary>The folder as its links resolve, so a data folder reached through a link still holds its own files.</summary>
    private static string RealFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        return OperatingSystem.IsWindows() ? full : UnixFiles.RealPath(full, out _) ?? full;
    }
}
