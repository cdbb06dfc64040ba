using System.Globalization;

namespace Turnery.Platform.Raylib;

/// <summary>
/// Frame rate, frame time, processor time and allocation over windows of about a second, for the
/// developer's diagnostic line. Fed the running totals once per frame (wall clock, the process's CPU time
/// over all its threads, the bytes allocated on the main thread and the part of them allocated while
/// drawing); it keeps no clock of its own, so any series can be fed to it.
/// </summary>
public sealed class FrameStatistics(double windowSeconds = 1.0)
{
    private bool _started;
    private double _windowStart;
    private double _lastFrameEnd;
    private double _cpuAtStart;
    private long _bytesAtStart;
    private long _drawingBytesAtStart;
    private int _frames;
    private double _longestFrame;

    /// <summary>Every frame recorded since this began.</summary>
    public long FramesRecorded { get; private set; }

    /// <summary>
    /// Records the end of a frame. Returns the summary line once a window of at least the set length has
    /// passed (and starts the next one), otherwise none. The first call only sets the starting point.
    /// </summary>
    public string? Record(double wallSeconds, double cpuSeconds, long allocatedBytes, long drawingAllocatedBytes)
    {
        FramesRecorded++;
        if (!_started)
        {
            _started = true;
            Restart(wallSeconds, cpuSeconds, allocatedBytes, drawingAllocatedBytes);
            return null;
        }
        _frames++;
        _longestFrame = Math.Max(_longestFrame, wallSeconds - _lastFrameEnd);
        _lastFrameEnd = wallSeconds;
        var elapsed = wallSeconds - _windowStart;
        if (elapsed < windowSeconds)
        {
            return null;
        }
        var line = string.Format(
            CultureInfo.InvariantCulture,
            "stats: {0:F1} fps, frame {1:F2} ms (longest {2:F2} ms), cpu {3:F2} ms/frame, {4} B allocated/frame on the main thread, {7} B of them drawing ({5} B in {6:F2} s)",
            _frames / elapsed,
            elapsed * 1000.0 / _frames,
            _longestFrame * 1000.0,
            (cpuSeconds - _cpuAtStart) * 1000.0 / _frames,
            (allocatedBytes - _bytesAtStart) / _frames,
            allocatedBytes - _bytesAtStart,
            elapsed,
            (drawingAllocatedBytes - _drawingBytesAtStart) / _frames);
        Restart(wallSeconds, cpuSeconds, allocatedBytes, drawingAllocatedBytes);
        return line;
    }

    /// <summary>The start-up line: how long after the process began the first frame was shown, and the memory held then.</summary>
    public static string StartupLine(TimeSpan sinceProcessStart, long peakWorkingSetBytes, long managedHeapBytes) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "stats: first frame shown {0:F0} ms after the process started; peak working set {1:F1} MB, managed heap {2:F1} MB",
            sinceProcessStart.TotalMilliseconds,
            peakWorkingSetBytes / 1048576.0,
            managedHeapBytes / 1048576.0);

    /// <summary>Starts the allocation count afresh at <paramref name="allocatedBytes"/>, so writing the report itself is not counted.</summary>
    public void ExcludeAllocationsUpTo(long allocatedBytes) => _bytesAtStart = allocatedBytes;

    private void Restart(double wallSeconds, double cpuSeconds, long allocatedBytes, long drawingAllocatedBytes)
    {
        _drawingBytesAtStart = drawingAllocatedBytes;
        _windowStart = _lastFrameEnd = wallSeconds;
        _cpuAtStart = cpuSeconds;
        _bytesAtStart = allocatedBytes;
        _frames = 0;
        _longestFrame = 0;
    }
}
