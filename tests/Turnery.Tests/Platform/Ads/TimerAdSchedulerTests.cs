/*
 * Runs `TimerAdScheduler` against real time. Tests wait for callbacks on semaphores or a
 * countdown, and sleep only to show that nothing more happens. `TimerCount` then tells whether
 * timers were reused, added or dropped.
 */
using Turnery.Platform.Ads;

namespace Turnery.Tests.Platform.Ads;

/// <summary>The real-timer scheduler: its pooled timers, its guard and its disposal.</summary>
public sealed class TimerAdSchedulerTests
{
    /// <summary>
    /// An upper limit for a slow machine, not an expected duration; a passing wait ends as soon as
    /// the callback signals.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void Callbacks_one_after_another_reuse_one_timer_and_schedule_without_allocating()
    {
        using var scheduler = new TimerAdScheduler();
        using var fired = new SemaphoreSlim(0);
        Action callback = () => fired.Release();
        Action<Exception> failed = static _ => { };
        // Creates the first timer before anything is measured, so the loop sees only reuse.
        scheduler.Schedule(TimeSpan.Zero, callback, failed);
        Assert.True(fired.Wait(Patience));

        long bytes = 0;
        for (var i = 0; i < 20; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            scheduler.Schedule(TimeSpan.FromMilliseconds(1), callback, failed);
            // Read before the wait, and for this thread alone, so neither waiting nor the
            // callback's own thread adds to the sum.
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(fired.Wait(Patience));
        }

        Assert.Equal(0, bytes);
        Assert.Equal(1, scheduler.TimerCount);
    }

    [Fact]
    public void Callbacks_pending_together_each_run_once_on_timers_of_their_own()
    {
        using var scheduler = new TimerAdScheduler();
        using var allFired = new CountdownEvent(5);
        var runs = new int[5];
        for (var i = 0; i < runs.Length; i++)
        {
            // A `for` loop has one shared `i`; without this copy the callbacks would read its
            // later value, up to 5, outside the array.
            var index = i;
            scheduler.Schedule(TimeSpan.FromMilliseconds(50), () =>
            {
                Interlocked.Increment(ref runs[index]);
                allFired.Signal();
            }, static _ => { });
        }

        Assert.True(allFired.Wait(Patience));
        // Leaves room for a wrong second run, which would turn a 1 into a 2.
        Thread.Sleep(100);
        Assert.Equal([1, 1, 1, 1, 1], runs);
        Assert.Equal(5, scheduler.TimerCount);
    }

    [Fact]
    public void A_callback_that_throws_is_reported_and_its_timer_serves_the_next()
    {
        using var scheduler = new TimerAdScheduler();
        using var done = new SemaphoreSlim(0);
        Exception? reported = null;
        scheduler.Schedule(TimeSpan.Zero, static () => throw new InvalidOperationException("broken callback"), exception =>
        {
            reported = exception;
            done.Release();
        });
        Assert.True(done.Wait(Patience));

        scheduler.Schedule(TimeSpan.Zero, () => done.Release(), static _ => { });

        Assert.True(done.Wait(Patience));
        Assert.Equal("broken callback", reported!.Message);
        // Still one timer: the throwing callback did not cost the scheduler its timer.
        Assert.Equal(1, scheduler.TimerCount);
    }

    [Fact]
    public void Disposing_drops_every_pending_callback_and_refuses_new_ones()
    {
        var scheduler = new TimerAdScheduler();
        var runs = 0;
        scheduler.Schedule(TimeSpan.FromMilliseconds(100), () => Interlocked.Increment(ref runs), static _ => { });
        scheduler.Schedule(TimeSpan.FromMilliseconds(150), () => Interlocked.Increment(ref runs), static _ => { });

        scheduler.Dispose();
        // Scheduling after disposal must neither throw nor run the callback.
        scheduler.Schedule(TimeSpan.Zero, () => Interlocked.Increment(ref runs), static _ => { });
        // Outlasts both pending delays, 100 and 150 ms.
        Thread.Sleep(400);

        Assert.Equal(0, runs);
        Assert.Equal(0, scheduler.TimerCount);
    }
}
