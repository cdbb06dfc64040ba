using System.Diagnostics;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib;

/// <summary>
/// The frame pacing raylib's end of a frame does, for frames that end without it: waits out what is left of
/// the frame at the target rate (raylib's own wait, so both paces agree) and measures the frame time from
/// one frame's end to the next, the wait included.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _previous;

    /// <summary>The last frame's length in seconds, as raylib's GetFrameTime reports it.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Ends a frame, waiting when it came in under 1 / <paramref name="targetFrameRate"/> seconds; 0 waits never.</summary>
    public void EndFrame(int targetFrameRate)
    {
        var now = _clock.Elapsed.TotalSeconds;
        if (targetFrameRate > 0 && now - _previous < 1.0 / targetFrameRate)
        {
            WaitTime(1.0 / targetFrameRate - (now - _previous));
            now = _clock.Elapsed.TotalSeconds;
        }
        FrameTime = (float)(now - _previous);
        _previous = now;
    }

    /// <summary>Starts the next frame's time from now, leaving out a wait that was no frame's.</summary>
    public void Restart() => _previous = _clock.Elapsed.TotalSeconds;
}
