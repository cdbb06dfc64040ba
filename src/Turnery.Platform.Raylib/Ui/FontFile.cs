using Turnery.Platform.Storage;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>
/// Reads a font file found in the system's font folders. Those folders are the system's, full of links
/// between its own folders, so a link may lead anywhere; but only a regular file of sensible size is read.
/// </summary>
internal static class FontFile
{
    /// <summary>Larger than the largest font families with every script, far below what would strain memory.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private static readonly SafeFileReader Reader = new([]);

    /// <summary>The file's bytes; none when it is not a regular file, is larger than <see cref="MaxBytes"/> or cannot be read.</summary>
    public static byte[]? Read(string path) => Reader.Read(path, MaxBytes).Bytes;
}
