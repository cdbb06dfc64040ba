/*
 * Feeds a FrameStatistics hand-made clock, CPU and allocation readings and compares the whole text
 * of its report. The first Record call only sets the starting point, later calls return null until
 * the window is full, and the call that fills it returns the line. The readings are running
 * totals, so each figure comes from differences across the window.
 */
using Turnery.Platform.Raylib;

namespace Turnery.Tests.PlatformRaylib;

public sealed class FrameStatisticsTests
{
    [Fact]
    public void A_line_comes_once_per_window_with_rates_per_frame_and_the_longest_frame()
    {
        var statistics = new FrameStatistics(windowSeconds: 1.0);
        Assert.Null(statistics.Record(10.0, 2.0, 1000, 100));

        // 50 frames of 20 ms and one of 30 ms: 51 frames in 1.03 s, 25.5 ms of CPU and 8 bytes each.
        string? line = null;
        var wall = 10.0;
        for (var frame = 1; frame <= 51; frame++)
        {
            wall += frame == 51 ? 0.030 : 0.020;
            // Totals grow by 25.5 ms of CPU, 8 bytes and 2 drawing bytes per frame, so 51 frames
            // give 51 * 8 = 408 B, and 51 / 1.03 s gives 49.5 fps.
            line = statistics.Record(wall, 2.0 + frame * 0.0255, 1000 + frame * 8L, 100 + frame * 2L);
            if (frame < 51)
            {
                Assert.Null(line);
            }
        }

        Assert.Equal("stats: 49.5 fps, frame 20.20 ms (longest 30.00 ms), cpu 25.50 ms/frame, 8 B allocated/frame on the main thread, 2 B of them drawing (408 B in 1.03 s)", line);
    }

    [Fact]
    public void The_next_window_starts_afresh_and_the_report_own_allocation_can_be_left_out()
    {
        var statistics = new FrameStatistics(windowSeconds: 1.0);
        statistics.Record(0.0, 0.0, 0, 0);
        Assert.NotNull(statistics.Record(1.0, 0.5, 4000, 3000));
        // The 500 bytes since the last reading are left out, so the next window counts from 4500
        // and reports 0 B.
        statistics.ExcludeAllocationsUpTo(4500);

        Assert.Null(statistics.Record(1.5, 0.6, 4500, 3000));
        var line = statistics.Record(2.0, 0.7, 4500, 3000);

        Assert.Equal("stats: 2.0 fps, frame 500.00 ms (longest 500.00 ms), cpu 100.00 ms/frame, 0 B allocated/frame on the main thread, 0 B of them drawing (0 B in 1.00 s)", line);
    }
}
