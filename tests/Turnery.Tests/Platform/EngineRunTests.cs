/*
 * Checks that an engine belongs to the run that made it, so that two runs in one process do not
 * mix. Each test builds a TestHost, which brings an engine with it, and then reads Engine.Current
 * or state reached through it from tasks, threads, timers or a parallel run. Barriers hold
 * parallel runs at a point where both have set up their state, because runs that merely followed
 * one another would prove nothing about isolation.
 */
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Languages;
using Turnery.Game.Startup;
using Turnery.Platform;
using Turnery.Platform.Headless;
using Turnery.Tests.Support;

namespace Turnery.Tests.Platform;

/// <summary>An engine is the ambient of its run: what the run starts sees it, and runs side by side keep apart.</summary>
public sealed class EngineRunTests
{
    /// <summary>
    /// The key Play gives a different text per language, so the translated text alone tells which
    /// language a run reads.
    /// </summary>
    private const string Texts = """{"TextDictionary": {"en": {"Play": "Play"}, "de": {"Play": "Spielen"}}}""";

    [Fact]
    public async Task Work_a_run_starts_on_a_task_a_thread_or_a_timer_sees_that_run_while_another_runs_beside_it()
    {
        using var bothRunning = new Barrier(2);
        var seen = await Task.WhenAll(Task.Run(SeenFromOneRun), Task.Run(SeenFromOneRun));

        Assert.NotSame(seen[0].Engine, seen[1].Engine);
        foreach (var (engine, fromTask, fromThread, fromTimer) in seen)
        {
            Assert.Same(engine, fromTask);
            Assert.Same(engine, fromThread);
            Assert.Same(engine, fromTimer);
        }

        async Task<(Engine Engine, Engine FromTask, Engine? FromThread, Engine FromTimer)> SeenFromOneRun()
        {
            using var host = new TestHost();
            // Neither run goes on until both hosts exist. An engine kept in one slot for the whole
            // process would be overwritten by then, and a run would read the other's.
            bothRunning.SignalAndWait();
            var fromTask = await Task.Run(static () => Engine.Current);
            Engine? fromThread = null;
            var thread = new Thread(() => fromThread = Engine.Current);
            thread.Start();
            thread.Join();
            // Continuations run asynchronously, so the rest of this method does not run inside the
            // timer's callback.
            var timerFired = new TaskCompletionSource<Engine>(TaskCreationOptions.RunContinuationsAsynchronously);
            // Due at once with no period, the timer fires a single time. It is disposed only after
            // the awaited result has arrived.
            using var timer = new Timer(_ => timerFired.TrySetResult(Engine.Current), null, 0, Timeout.Infinite);
            return (host.Engine, fromTask, fromThread, await timerFired.Task);
        }
    }

    [Fact]
    public void A_second_engine_in_the_same_run_is_refused_until_the_first_is_disposed()
    {
        var first = new TestHost();
        var refused = Assert.Throws<InvalidOperationException>(() => new TestHost());
        Assert.Contains("Another engine", refused.Message, StringComparison.Ordinal);
        Assert.Same(first.Engine, Engine.Current);

        first.Dispose();
        Assert.False(Engine.IsRunning);
        // Disposal is final: an engine that has been disposed cannot be made current again.
        Assert.Throws<ObjectDisposedException>(first.Engine.MakeCurrent);
        using var second = new TestHost();
        Assert.Same(second.Engine, Engine.Current);
    }

    [Fact]
    public async Task An_engine_made_elsewhere_becomes_the_run_of_whoever_drives_its_frames()
    {
        var host = await Task.Run(static () => new TestHost());
        using (host)
        {
            // The host was made inside a task, and what that task made current does not flow back
            // to its caller. Driving a frame is what makes the engine current here.
            Assert.False(Engine.IsRunning);
            host.Frame();
            Assert.Same(host.Engine, Engine.Current);
        }
    }

    [Fact]
    public async Task Runs_side_by_side_keep_their_own_singletons_and_language()
    {
        using var bothStarted = new Barrier(2);
        var seen = await Task.WhenAll(Task.Run(() => OneRun("en")), Task.Run(() => OneRun("de")));

        // Task.WhenAll keeps the order of its arguments, so index 0 is the English run whichever
        // finished first.
        Assert.Equal(("en", "Play"), (seen[0].Language, seen[0].Text));
        Assert.Equal(("de", "Spielen"), (seen[1].Language, seen[1].Text));
        Assert.NotSame(seen[0].Board, seen[1].Board);

        (string Language, string Text, Board Board) OneRun(string language)
        {
            using var host = new TestHost(new MemoryResources().Add(Localization.ResourceName, Texts), install: GameStartup.Install);
            host.Engine.Scenes.Register("Board", static scene => scene.Add(SceneFactory.Object("board").With<Board>()));
            host.Start("Board");
            Localization.SetLanguage(language);
            // Both runs have their board and their language before either reads them back.
            bothStarted.SignalAndWait();
            host.Frame();
            var board = Board.Instance!;
            Assert.Same(host.Engine, board.Engine);
            return (Localization.LanguageKey, Localization.Translate("Play"), board);
        }
    }

    private sealed class Board : SceneSingleton<Board>;
}
