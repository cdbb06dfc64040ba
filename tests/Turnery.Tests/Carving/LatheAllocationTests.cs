/*
 * Runs a frame's worth of lathe calls 199 times and checks that the thread allocated no bytes
 * meanwhile. The position, blade height and colour vary with the frame number, so the calls do not
 * just repeat one settled state.
 */
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Carving;

/// <summary>The tools call the lathe every frame; those calls must not feed the garbage collector.</summary>
public sealed class LatheAllocationTests
{
    [Fact]
    public void The_per_frame_operations_allocate_nothing()
    {
        // Target depth 0.5 everywhere, so the deeper cuts also go through the mistake check.
        using var lathe = new LatheFixture(40, TargetImages.WithLowestRows(30, 5, Enumerable.Repeat<int?>(5, 30).ToArray()));
        var controller = lathe.Controller;
        lathe.UseBlade(BladeImages.Columns(19, 15, 10, 15, 19), 1f, 6.5f);
        void Frame(int i)
        {
            var at = LatheFixture.At(0.2f + 0.01f * (i % 60));
            lathe.RaiseBladeTo(0.2f + 0.01f * (i % 90));
            controller.ExecuteChiselMove(at);
            controller.ExecuteSmooth(at);
            controller.ExecutePolishMove(at);
            controller.PaintColor = new Color(0.1f * (i % 10), 0.5f, 0.2f);
            controller.ExecutePaintWood(at);
            controller.IsContacting();
            controller.GetLevelOfCarve();
            controller.CalculateEasierPercentage();
            if (i % 30 == 0)
            {
                controller.FixLog();
            }
        }

        // One frame runs unmeasured, so that one-time allocations of first calls are not counted.
        // Frame 0 also calls FixLog, which the measured loop reaches at every 30th frame.
        Frame(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < 200; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that wood was really cut; calls that did nothing would also allocate nothing.
        Assert.Contains(controller.WoodStrengths.ToArray(), s => s < 1f);
    }
}
