using StbImageWriteSharp;
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Writes a frame read back from the screen as a PNG. The image is encoded in memory and written by the
/// game's own file layer (a temporary file, flushed, read back, renamed), so a shot counts as written only
/// once all of it is on disk under its name; raylib's own image export, which reports success for a file
/// a full disk cut short, is never used.
/// </summary>
public sealed class ScreenshotFile(FileStore files, Log log)
{
    /// <summary>
    /// Writes <paramref name="rgba"/> (8-bit RGBA, top row first) to <paramref name="path"/>; false, with
    /// the reason in the log and no file under the name, when it could not be written whole.
    /// </summary>
    public bool Write(string path, byte[] rgba, int width, int height)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            files.WriteAllBytesAtomic(path, Encode(rgba, width, height), log);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"The screenshot could not be written to '{path}': {exception.Message}");
            return false;
        }
    }

    private static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }
}
