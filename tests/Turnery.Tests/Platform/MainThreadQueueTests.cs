/*
 * Checks the queue that carries work from other threads to the main loop. Actions are posted to
 * the engine's MainThread, nothing runs until the host's next frame, and the tests then read a
 * list the actions filled. Since the test thread drives the frames, it is the main thread here,
 * and a thread id is enough to prove where an action ran.
 */
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;
using Turnery.Tests.Support;

namespace Turnery.Tests.Platform;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_main_loop_at_the_next_frame_in_posting_order()
    {
        using var host = new TestHost();
        host.Engine.Scenes.Register("Empty", _ => { });
        host.Start("Empty");
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Value, int Thread)>();
        OtherThread.Run(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                // The loop variable is shared by the lambdas, which run only after the loop has
                // ended. Without a copy per turn they would all add 5.
                var value = i;
                host.Engine.MainThread.Post(() => ran.Add((value, Environment.CurrentManagedThreadId)));
            }
        });

        Assert.Empty(ran);
        host.Frame();

        Assert.Equal([0, 1, 2, 3, 4], ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_a_frame_and_a_throwing_action_is_logged_without_stopping_the_rest()
    {
        using var host = new TestHost();
        host.Engine.Scenes.Register("Empty", _ => { });
        host.Start("Empty");
        var ran = new List<string>();
        var queue = host.Engine.MainThread;
        queue.Post(() =>
        {
            ran.Add("first");
            // Posted from inside a running action, this waits for the following frame, so work
            // that keeps posting itself cannot hold a frame up for ever.
            queue.Post(() => ran.Add("posted by first"));
        });
        queue.Post(() => throw new InvalidOperationException("broken handler"));
        queue.Post(() => ran.Add("third"));

        host.Frame();
        Assert.Equal(["first", "third"], ran);
        // The exception ends up in the log, not in the caller of Frame, and the third action still
        // runs.
        Assert.Contains(host.LogLines, line => line.Text.Contains("broken handler", StringComparison.Ordinal));

        host.Frame();
        Assert.Equal(["first", "third", "posted by first"], ran);
    }

    [Fact]
    public void The_queue_runs_before_the_frame_s_updates_so_they_see_what_was_handed_over()
    {
        using var host = new TestHost();
        var log = new EventLog();
        host.Engine.Scenes.Register("Probe", scene => scene.Add(new SceneObject("Probe").With<Recorder>(r => r.Log = log)));
        host.Start("Probe");
        host.Frame();
        // Drops what the probe recorded while starting, so only the next frame's entries are
        // compared.
        log.Clear();
        OtherThread.Run(() => host.Engine.MainThread.Post(() => log.Add("handed over")));

        host.Frame();

        Assert.Equal(["handed over", "Probe.Update"], log.Only("handed", "Probe.Update"));
    }
}
