/*
 * Prepares the input for release packaging tests in a temporary folder of its own. Published
 * writes a fake program folder for one system and returns it with the repository's packaging
 * folder, a fixed version and a fixed date. Layout only names the output folder; nothing here
 * creates it. Dispose deletes everything, so the returned inputs are usable only while the fixture
 * lives.
 */
using System.Buffers.Binary;
using System.Reflection.PortableExecutable;
using System.Runtime.Versioning;
using Turnery.Release;

namespace Turnery.Tests.Tools;

/// <summary>A stand-in published program for each system, the repository's packaging folder, and a folder to lay the release out in.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class ReleaseFixture : IDisposable
{
    public const string Version = "1.2.3";

    public static readonly DateOnly Date = new(2026, 12, 24);

    private readonly string _root = Path.Combine(Path.GetTempPath(), "turnery-release-" + Guid.NewGuid().ToString("N"));

    public ReleaseFixture() => Directory.CreateDirectory(_root);

    public string Layout => Path.Combine(_root, "layout");

    /// <summary>
    /// Found once, when the type is initialised; a failed search therefore surfaces as a
    /// TypeInitializationException.
    /// </summary>
    public static string Repository { get; } = FindRepository();

    /// <summary>A published folder as dotnet publish leaves it: the program, a library and the shipped font.</summary>
    internal ReleaseInputs Published(DesktopSystem system, Subsystem windowsSubsystem = Subsystem.WindowsGui)
    {
        // Each system has its own folder, so one fixture can publish several; a second call for
        // the same system overwrites the first's files.
        var folder = Path.Combine(_root, "published-" + system);
        Directory.CreateDirectory(Path.Combine(folder, "Fonts"));
        File.WriteAllText(Path.Combine(folder, "Fonts", "DejaVuSans.ttf"), "font");
        File.WriteAllText(Path.Combine(folder, "Turnery.dll"), "library");
        var program = Path.Combine(folder, ReleaseLayout.ProgramFile(system));
        if (system == DesktopSystem.Windows)
        {
            File.WriteAllBytes(program, MinimalPe(windowsSubsystem));
        }
        else
        {
            File.WriteAllText(program, "#!/bin/sh\n");
            // The bits are rwxr-xr-x (755), which makes the script executable; setting them needs
            // a Unix system.
            File.SetUnixFileMode(program, (UnixFileMode)0b111_101_101);
        }
        return new ReleaseInputs(folder, Path.Combine(Repository, "packaging"), Version, Date);
    }

    /// <summary>The smallest PE32+ file the PE reader accepts: headers only, with the given subsystem.</summary>
    public static byte[] MinimalPe(Subsystem subsystem)
    {
        const int peOffset = 0x40;
        const int optionalHeaderBytes = 240;
        // 64 bytes up to the signature, 4 for it, 20 for the COFF header and 240 for the optional
        // header make 328. Fields not written below stay zero, including the section count.
        var bytes = new byte[peOffset + 4 + 20 + optionalHeaderBytes];
        bytes[0] = (byte)'M';
        bytes[1] = (byte)'Z';
        // Readers find the PE signature through the offset stored at 0x3C.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(0x3C), peOffset);
        "PE\0\0"u8.CopyTo(bytes.AsSpan(peOffset));
        var coff = bytes.AsSpan(peOffset + 4);
        BinaryPrimitives.WriteUInt16LittleEndian(coff, 0x8664);
        BinaryPrimitives.WriteUInt16LittleEndian(coff[16..], optionalHeaderBytes);
        BinaryPrimitives.WriteUInt16LittleEndian(coff[18..], 0x22);
        // The optional header follows the 4-byte signature and the 20-byte COFF header, hence 24.
        var optional = bytes.AsSpan(peOffset + 24);
        BinaryPrimitives.WriteUInt16LittleEndian(optional, 0x20B);
        BinaryPrimitives.WriteUInt32LittleEndian(optional[32..], 0x1000);
        BinaryPrimitives.WriteUInt32LittleEndian(optional[36..], 0x200);
        BinaryPrimitives.WriteUInt16LittleEndian(optional[68..], (ushort)subsystem);
        // Sixteen data directories of 8 bytes after the first 112 bytes give the declared 240.
        BinaryPrimitives.WriteUInt32LittleEndian(optional[108..], 16);
        return bytes;
    }

    private static string FindRepository()
    {
        // Climbs from the test output folder to the one holding the solution file; Parent is null
        // at the root, which ends the search.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Turnery.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("The tests run outside the repository.");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
