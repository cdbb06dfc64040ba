using System.Globalization;
using Raylib_cs;
using StbImageWriteSharp;
using Turnery.Platform.Logging;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Screenshots every so many frames beside the run's last one: <c>shot.png</c> gives <c>shot-000120.png</c>
/// for frame 120. The frame is read back on the main thread; encoding and writing happen on a worker, so
/// the frames around a shot keep their pace (a drag drawn at a stutter would cut differently). Each file
/// appears whole, by a rename, so a reader watching the folder never sees half of one.
/// </summary>
public sealed class ScreenshotSeries
{
    private readonly string _folder;
    private readonly string _stem;
    private readonly int _period;
    private readonly Log _log;
    private Task _writing = Task.CompletedTask;

    /// <summary>A series named after <paramref name="lastShotPath"/>, one shot each <paramref name="period"/> frames (at least 1).</summary>
    public ScreenshotSeries(string lastShotPath, int period, Log log)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(period, 1);
        var full = Path.GetFullPath(lastShotPath);
        _folder = Path.GetDirectoryName(full) ?? ".";
        _stem = Path.GetFileNameWithoutExtension(full);
        _period = period;
        _log = log;
    }

    /// <summary>The file the shot of <paramref name="frame"/> goes to.</summary>
    public string PathOf(long frame) => Path.Combine(_folder, $"{_stem}-{frame.ToString("D6", CultureInfo.InvariantCulture)}.png");

    /// <summary>Takes this frame's shot when its number is due; call after the frame's drawing, before it is shown.</summary>
    public void AfterDrawing(long frame)
    {
        if (frame % _period != 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        byte[] rgba;
        try
        {
            rgba = ReadPixels(image);
        }
        finally
        {
            UnloadImage(image);
        }
        var (width, height, path) = (image.Width, image.Height, PathOf(frame));
        // One shot at a time, in order: a shot that finds the previous one still writing waits for it.
        _writing = _writing.ContinueWith(_ => Write(rgba, width, height, path), TaskScheduler.Default);
    }

    /// <summary>Waits until every shot taken is on disk.</summary>
    public void Finish() => _writing.Wait();

    /// <summary>The screen's pixels, top row first; raylib reads the screen back as 8-bit RGBA.</summary>
    private static unsafe byte[] ReadPixels(Image image) =>
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();

    private void Write(byte[] rgba, int width, int height, string path)
    {
        var partial = path + ".part";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var output = File.Create(partial))
            {
                new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, output);
            }
            File.Move(partial, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The screenshot could not be written to '{path}': {exception.Message}");
        }
    }
}
