/*
 * Checks how flags raised on worker threads reach the actions that run inside a host frame. The
 * constructor starts a scene holding the provider, and both tests then raise events from workers
 * while the test thread alone drives the frames. One test moves in lockstep through a barrier, so
 * the exact run order is predictable; the other lets raises and frames overlap and compares event
 * counts instead. In both, the actions report through Ran, which keeps the order of runs and
 * counts those on a foreign thread.
 */
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;

namespace Turnery.Tests.Game.Ads;

/// <summary>
/// 10,000 network events raised from 8 threads while the main loop runs: each flag set before an update
/// runs its action once in that update, on the main thread, and no event is left unhandled.
/// </summary>
public sealed class AdEventHandOverStressTests : IDisposable
{
    private const int Threads = 8;
    private const int Events = 10_000;

    private readonly TestHost _host = new();
    private readonly FlagProbeProvider _provider;
    /// <summary>
    /// Read while the instance is built, so frames must be driven from that same thread for the
    /// check in Ran to hold.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly List<string> _ran = [];
    private int _offMainThread;

    public AdEventHandOverStressTests()
    {
        _host.Engine.Scenes.Register("Ads", scene => scene.Add(new SceneObject("Provider")).AddComponent<FlagProbeProvider>());
        _host.Start("Ads");
        _host.Frame();
        // The scene's one root object carries the provider, so index 0 finds it once the scene has
        // started.
        _provider = _host.Engine.Scenes.ActiveScene!.RootObjects[0].GetComponent<FlagProbeProvider>()!;
    }

    private void Ran(string what)
    {
        if (Environment.CurrentManagedThreadId != _mainThread)
        {
            // Interlocked because several wrong threads could arrive at once; the total is
            // asserted after the workers have joined.
            Interlocked.Increment(ref _offMainThread);
        }
        _ran.Add(what);
    }

    [Fact]
    public void Events_raised_in_rounds_between_frames_run_once_per_round_rewards_before_closes()
    {
        // Each round every thread raises one to three rewards, and some rounds a close; then one frame runs.
        var rounds = Events / (Threads * 2);
        // The extra participant is the main thread, which meets the workers twice a round.
        using var barrier = new Barrier(Threads + 1);
        var raised = 0;
        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (var round = 0; round < rounds; round++)
            {
                // Gives 1 to 3 raises: in round 0 threads 0, 1 and 2 raise 1, 2 and 3 rewards.
                for (var i = 0; i <= (round + t) % 3; i++)
                {
                    Interlocked.Increment(ref raised);
                    _provider.RaiseReward();
                }
                if (round % 4 == t % 4)
                {
                    Interlocked.Increment(ref raised);
                    _provider.RaiseRewardedClose();
                }
                // The first wait ends the round's raises before the frame starts; the second holds
                // the workers until that frame is over, so no raise of the next round slips into
                // it.
                barrier.SignalAndWait();
                barrier.SignalAndWait();
            }
        })).ToList();
        var expected = new List<string>();
        workers.ForEach(w => w.Start());
        for (var round = 0; round < rounds; round++)
        {
            _provider.OnRewardedVideoReward = () => Ran("reward");
            _provider.OnRewardedAdClose = () => Ran("close");
            barrier.SignalAndWait();
            _host.Frame();
            expected.Add("reward");
            // With 8 threads, t % 4 takes all four remainders, so this holds in every round, each
            // time through two threads.
            if (Enumerable.Range(0, Threads).Any(t => round % 4 == t % 4))
            {
                expected.Add("close");
            }
            barrier.SignalAndWait();
        }
        workers.ForEach(w => w.Join());

        Assert.True(raised >= Events, $"Only {raised} events were raised.");
        // The 15 to 17 rewards of a round must collapse into one run, followed by one close: 625
        // rounds give 1,250 entries.
        Assert.Equal(expected, _ran);
        Assert.Equal(0, _offMainThread);
    }

    [Fact]
    public void Events_raised_freely_while_frames_run_are_never_lost_and_never_run_off_the_main_thread()
    {
        var raised = 0;
        var lastRewardRaised = 0;
        var lastLoadedRaised = 0;
        var rewardRunSaw = 0;
        var loadedRunSaw = 0;
        _provider.OnRewardedVideoReward = () =>
        {
            Ran("reward");
            // Overwritten on each run, so what remains is the count seen by the last one.
            rewardRunSaw = Volatile.Read(ref raised);
        };
        _provider.OnInterstitialAdLoaded = () =>
        {
            Ran("loaded");
            loadedRunSaw = Volatile.Read(ref raised);
        };
        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            // Each thread raises 1,250 events; the division must leave no remainder for the exact
            // total asserted below.
            for (var i = 0; i < Events / Threads; i++)
            {
                // Counted before the flag is set, so the run that takes the flag has seen the count.
                var count = Interlocked.Increment(ref raised);
                var isReward = (i + t) % 2 == 0;
                // Recorded before the raise, under the event's own kind, as the lowest count that
                // kind's last run must have seen.
                RaiseToAtLeast(ref isReward ? ref lastRewardRaised : ref lastLoadedRaised, count);
                if (isReward)
                {
                    _provider.RaiseReward();
                }
                else
                {
                    _provider.RaiseInterstitialLoaded();
                }
                if (i % 64 == 0)
                {
                    Thread.Yield();
                }
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        var frames = 0;
        while (workers.Any(w => w.IsAlive))
        {
            _host.Frame();
            frames++;
        }
        workers.ForEach(w => w.Join());
        // Takes flags set after the loop's last frame; the further frame below must then add no
        // run.
        _host.Frame();
        frames++;
        var runs = _ran.Count;
        _host.Frame();

        Assert.Equal(Events, raised);
        Assert.Equal(0, _offMainThread);
        // Many raises may share one run, so the count is bounded by the frames, not by the events.
        Assert.InRange(_ran.Count(r => r == "reward"), 1, frames);
        Assert.InRange(_ran.Count(r => r == "loaded"), 1, frames);
        // Each kind's last run came after its last event: nothing was left behind, and nothing runs later.
        Assert.True(rewardRunSaw >= lastRewardRaised, $"The last reward ran at event {rewardRunSaw}, before the last one raised ({lastRewardRaised}).");
        Assert.True(loadedRunSaw >= lastLoadedRaised, $"The last loaded action ran at event {loadedRunSaw}, before the last one raised ({lastLoadedRaised}).");
        Assert.Equal(runs, _ran.Count);
    }

    /// <summary>
    /// Lifts target to value without ever lowering it, by compare and exchange. If target is 5 and
    /// value 9, but another thread stores 7 first, the exchange fails and is retried from 7; had it
    /// stored 12, the loop would end and leave 12.
    /// </summary>
    private static void RaiseToAtLeast(ref int target, int value)
    {
        var current = Volatile.Read(ref target);
        while (current < value)
        {
            var seen = Interlocked.CompareExchange(ref target, value, current);
            if (seen == current)
            {
                return;
            }
            current = seen;
        }
    }

    public void Dispose() => _host.Dispose();
}
