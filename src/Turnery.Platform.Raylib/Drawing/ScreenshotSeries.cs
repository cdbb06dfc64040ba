using System.Globalization;
using Turnery.Platform.Logging;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Screenshots every so many frames beside the run's last one: <c>shot.png</c> gives <c>shot-000120.png</c>
/// for frame 120. The frame is read back on the main thread; encoding and writing happen on a worker, so
/// the frames around a shot keep their pace (a drag drawn at a stutter would cut differently). Each file
/// appears whole, by a rename, so a reader watching the folder never sees half of one. At most
/// <see cref="MaxWaiting"/> shots wait for the disk: a shot due while they all still wait is dropped, and
/// counted in the log, so a slow disk or a huge window never piles up memory or delays the quit.
/// </summary>
public sealed class ScreenshotSeries
{
    /// <summary>Shots read back but not yet on disk; each holds a whole frame's pixels.</summary>
    public const int MaxWaiting = 3;

    private readonly string _folder;
    private readonly string _stem;
    private readonly int _period;
    private readonly ScreenshotFile _file;
    private readonly Log _log;
    private readonly Func<(byte[] Rgba, int Width, int Height)> _readScreen;
    private Task _writing = Task.CompletedTask;
    private int _waiting;
    private int _dropped;

    /// <summary>
    /// A series named after <paramref name="lastShotPath"/>, one shot each <paramref name="period"/> frames
    /// (at least 1), its frames read by <paramref name="readScreen"/> (the screen itself unless a test gives one).
    /// </summary>
    public ScreenshotSeries(string lastShotPath, int period, ScreenshotFile file, Log log, Func<(byte[] Rgba, int Width, int Height)>? readScreen = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(period, 1);
        var full = Path.GetFullPath(lastShotPath);
        _folder = Path.GetDirectoryName(full) ?? ".";
        _stem = Path.GetFileNameWithoutExtension(full);
        _period = period;
        _file = file;
        _log = log;
        _readScreen = readScreen ?? ScreenPixels.Read;
    }

    /// <summary>How many shots were dropped because the ones before them were still being written.</summary>
    public int Dropped => Volatile.Read(ref _dropped);

    /// <summary>The file the shot of <paramref name="frame"/> goes to.</summary>
    public string PathOf(long frame) => Path.Combine(_folder, $"{_stem}-{frame.ToString("D6", CultureInfo.InvariantCulture)}.png");

    /// <summary>Takes this frame's shot when its number is due; call after the frame's drawing, before it is shown.</summary>
    public void AfterDrawing(long frame)
    {
        if (frame % _period != 0)
        {
            return;
        }
        if (Interlocked.Increment(ref _waiting) > MaxWaiting)
        {
            Interlocked.Decrement(ref _waiting);
            if (Interlocked.Increment(ref _dropped) == 1)
            {
                _log.Warning($"The screenshot of frame {frame} is dropped: {MaxWaiting} earlier shots are still being written. Further drops are counted at the end.");
            }
            return;
        }
        var (rgba, width, height) = _readScreen();
        var path = PathOf(frame);
        // One shot at a time, in order: a shot that finds the previous one still writing waits for it.
        _writing = _writing.ContinueWith(_ => Write(rgba, width, height, path), TaskScheduler.Default);
    }

    /// <summary>Waits until every shot taken is on disk, and logs how many were dropped.</summary>
    public void Finish()
    {
        _writing.Wait();
        if (Dropped > 0)
        {
            _log.Warning($"{Dropped} screenshot(s) of the series were dropped because the disk could not keep up.");
        }
    }

    private void Write(byte[] rgba, int width, int height, string path)
    {
        try
        {
            _file.Write(path, rgba, width, height);
        }
        finally
        {
            Interlocked.Decrement(ref _waiting);
        }
    }
}
