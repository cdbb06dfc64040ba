/*
 * Drives OrderlyQuit from its two sides: Signal, as a quit signal arrives, and SaveOnce, as the
 * main thread makes its last save. Attach marks the point where the game has something to save, so
 * all but the start-up test call it first. Exit codes, quit requests and saves are recorded in
 * fields instead of acting on the process. Advancing the fake clock runs the deadline's work
 * before Advance returns, so results can be checked straight after it.
 */
using Microsoft.Extensions.Time.Testing;
using Turnery.Platform.Logging;

namespace Turnery.Tests.App;

/// <summary>
/// A quit signal on a fake clock: at once during start-up; later the game's own quit, with the signal
/// path saving and ending the process only when the main thread has not made its last save in time.
/// </summary>
public sealed class OrderlyQuitTests : IDisposable
{
    /// <summary>
    /// The log assertion that expects "3 s" depends on this value.
    /// </summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(3);

    private readonly FakeTimeProvider _time = new();
    private readonly StringWriter _errors = new();
    private readonly StringWriter _logged = new();
    /// <summary>
    /// A list rather than a flag, so that ending the process twice would fail the comparison with a
    /// single 0.
    /// </summary>
    private readonly List<int> _ends = [];
    private readonly OrderlyQuit _quit;
    private int _quitRequests;
    private int _heldSaves;

    public OrderlyQuitTests() => _quit = new OrderlyQuit(_time, _ends.Add, _errors, Deadline, saveWait: TimeSpan.FromMilliseconds(300));

    public void Dispose() => _quit.Dispose();

    /// <summary>
    /// The default save only counts its calls; a test can pass its own to see what happens when
    /// saving fails.
    /// </summary>
    private void Attach(Action? saveAsHeld = null) =>
        _quit.Attach(new Log(_logged), () => _quitRequests++, saveAsHeld ?? (() => _heldSaves++));

    [Fact]
    public void A_signal_before_the_game_holds_anything_ends_the_process_at_once_with_0()
    {
        _quit.Signal("SIGTERM");

        Assert.Equal([OrderlyQuit.SignalExitCode], _ends);
        // Pins the constant to a literal 0, the number the other tests expect in the list of ends.
        Assert.Equal(0, OrderlyQuit.SignalExitCode);
        Assert.Contains("SIGTERM received while the game starts", _errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_main_thread_that_quits_in_time_makes_the_only_save_and_the_signal_path_saves_nothing()
    {
        Attach();
        _quit.Signal("SIGTERM");
        Assert.Equal(1, _quitRequests);
        Assert.Empty(_ends);

        var mainSaves = 0;
        _time.Advance(TimeSpan.FromSeconds(1));
        _quit.SaveOnce(() => mainSaves++);
        // The second call must be dropped, which the count of 1 below confirms.
        _quit.SaveOnce(() => mainSaves++);
        // Its teardown hangs afterwards: the deadline still ends the process, without saving again.
        _time.Advance(Deadline);

        Assert.Equal(1, mainSaves);
        Assert.Equal(0, _heldSaves);
        Assert.Equal([0], _ends);
    }

    [Fact]
    public void A_blocked_main_thread_is_saved_for_by_the_signal_path_at_the_deadline_and_not_before()
    {
        Attach();
        _quit.Signal("SIGINT");

        // Stops at 2.999 seconds, so the single millisecond that follows is what reaches the
        // deadline.
        _time.Advance(Deadline - TimeSpan.FromMilliseconds(1));
        Assert.Equal(0, _heldSaves);
        Assert.Empty(_ends);

        _time.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(1, _heldSaves);
        Assert.Equal([0], _ends);
        Assert.Contains("did not quit within 3 s", _logged.ToString(), StringComparison.Ordinal);

        // Should the main thread come back before the process is gone, it does not save over the signal path's save.
        var mainSaves = 0;
        _quit.SaveOnce(() => mainSaves++);
        Assert.Equal(0, mainSaves);
    }

    [Fact]
    public void Later_signals_neither_ask_again_nor_move_the_first_deadline()
    {
        Attach();
        _quit.Signal("SIGTERM");
        _time.Advance(TimeSpan.FromSeconds(2));
        _quit.Signal("SIGTERM");
        _quit.Signal("SIGHUP");

        // Two seconds and one more make three since the first signal. Had a later signal restarted
        // the wait, the deadline would fall at five seconds and nothing would have ended yet.
        _time.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal(1, _quitRequests);
        Assert.Equal(1, _heldSaves);
        Assert.Equal([0], _ends);
    }

    [Fact]
    public async Task The_signal_path_waits_for_a_save_the_main_thread_is_in_and_does_not_save_twice()
    {
        Attach();
        using var inSave = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // A pool thread plays the main thread. The first event tells that it is inside its save,
        // the second keeps it there until the test lets go.
        var mainSave = Task.Run(() => _quit.SaveOnce(() =>
        {
            inSave.Set();
            release.Wait();
        }));
        Assert.True(inSave.Wait(TimeSpan.FromSeconds(10)));
        _quit.Signal("SIGTERM");

        // This has to be started before the clock moves, because Advance stays in the deadline's
        // work while that waits for the save. The 50 ms are real time and fit within the 300 ms
        // the constructor allows for a save in progress.
        var releaser = Task.Run(async () =>
        {
            await Task.Delay(50);
            release.Set();
        });
        _time.Advance(Deadline);

        await Task.WhenAll(mainSave, releaser).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(0, _heldSaves);
        Assert.Equal([0], _ends);
    }

    [Fact]
    public async Task A_main_thread_stuck_inside_its_save_does_not_hold_the_end_of_the_process()
    {
        Attach();
        using var inSave = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var mainSave = Task.Run(() => _quit.SaveOnce(() =>
        {
            inSave.Set();
            release.Wait();
        }));
        Assert.True(inSave.Wait(TimeSpan.FromSeconds(10)));
        _quit.Signal("SIGTERM");

        _time.Advance(Deadline);
        // Set only after Advance has returned, so the allowed 300 ms ran out with the save still
        // unfinished. The thread is then let go so that its task can end before the events are
        // disposed.
        release.Set();

        await mainSave.WaitAsync(TimeSpan.FromSeconds(10));
        // The signal path must not start a save of its own while the main thread's is still under
        // way, even though it gave up waiting.
        Assert.Equal(0, _heldSaves);
        Assert.Equal([0], _ends);
        Assert.Contains("last save did not finish", _logged.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_from_the_signal_path_that_throws_is_logged_and_the_process_still_ends()
    {
        // Imitates the exception .NET throws when a collection changes while it is being
        // enumerated, as can happen when one thread saves what another is still altering.
        Attach(static () => throw new InvalidOperationException("Collection was modified"));
        _quit.Signal("SIGTERM");

        _time.Advance(Deadline);

        Assert.Equal([0], _ends);
        Assert.Contains("Collection was modified", _logged.ToString(), StringComparison.Ordinal);
    }
}
