using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Turnery.Tests.Platform.Storage;

/// <summary>Plants hostile things at a file's name, and describes what stands at a name so a test can tell it was kept.</summary>
internal static class HostileFiles
{
    /// <summary>Far above every cap; sparse, so it costs the disk nothing, but a read of it all would take gigabytes.</summary>
    public const long OverTheCapBytes = 3L * 1024 * 1024 * 1024;

    private const long HashedBytes = 16L * 1024 * 1024;

    /// <summary>Puts <paramref name="hostile"/> at <paramref name="path"/>; <paramref name="outsideFile"/> is a file outside the data folder holding <paramref name="valid"/>.</summary>
    public static void Plant(Hostile hostile, string path, byte[] valid, string outsideFile)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("FIFOs and file modes are planted on Unix systems only.");
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (hostile)
        {
            case Hostile.Fifo:
                Assert.Equal(0, mkfifo(path, Convert.ToUInt32("644", 8)));
                break;
            case Hostile.CharacterDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Hostile.DanglingLink:
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case Hostile.LinkOutside:
                File.WriteAllBytes(outsideFile, valid);
                File.CreateSymbolicLink(path, outsideFile);
                break;
            case Hostile.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllBytes(Path.Combine(path, "inside"), valid);
                break;
            case Hostile.OverTheCap:
                using (var file = new FileStream(path, FileMode.CreateNew))
                {
                    file.Write(valid);
                    file.SetLength(OverTheCapBytes);
                }
                break;
            case Hostile.PermissionDenied:
                File.WriteAllBytes(path, valid);
                File.SetUnixFileMode(path, UnixFileMode.None);
                break;
            case Hostile.Empty:
                File.WriteAllBytes(path, []);
                break;
            case Hostile.Truncated:
                File.WriteAllBytes(path, valid[..(valid.Length / 2)]);
                break;
        }
    }

    /// <summary>What stands at the path: its kind, and a link's target, a folder's entries or a file's size and contents.</summary>
    public static string Describe(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("FIFOs and file modes are described on Unix systems only.");
        }
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target)
        {
            return "link to " + target;
        }
        if (Directory.Exists(path))
        {
            return "folder of " + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        if (!info.Exists)
        {
            return "nothing";
        }
        var kind = FileKind(path);
        if (!kind.StartsWith("regular", StringComparison.Ordinal) || info.Length > HashedBytes || info.UnixFileMode == UnixFileMode.None)
        {
            return $"{kind} of {info.Length} bytes";
        }
        return $"{kind} of {info.Length} bytes, {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)))}";
    }

    private static string FileKind(string path)
    {
        var start = new ProcessStartInfo("stat") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("%F");
        start.ArgumentList.Add(path);
        using var stat = Process.Start(start)!;
        var kind = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return kind;
    }

#pragma warning disable IDE1006, SYSLIB1054, CA2101 // the C library's own name; a plain path needs no generated marshalling
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
#pragma warning restore IDE1006, SYSLIB1054, CA2101
}
