using Turnery.Platform.Logging;

namespace Turnery;

/// <summary>
/// What a quit signal does at each moment of a run. Before the game holds anything (start-up, before
/// the engine exists) the process ends at once: there is nothing to save yet. Once the game runs, the
/// signal asks the main loop for its orderly quit and starts a deadline; should the main thread still not
/// have made its last save by then (blocked in a read, or too busy), the signal path saves the progress
/// and preferences as the game holds them and ends the process itself. One lock keeps the two paths from
/// saving at once, and whichever saves first is the only one that does.
/// </summary>
public sealed class OrderlyQuit : IDisposable
{
    /// <summary>A quit signal ends the run as the game's own quit does.</summary>
    public const int SignalExitCode = 0;

    public static readonly TimeSpan DefaultDeadline = TimeSpan.FromSeconds(3);

    /// <summary>How long the signal path waits for a save the main thread is in; the atomic save leaves the last whole file if it never finishes.</summary>
    public static readonly TimeSpan DefaultSaveWait = TimeSpan.FromSeconds(2);

    private readonly TimeProvider _time;
    private readonly Action<int> _endProcess;
    private readonly TextWriter _errors;
    private readonly TimeSpan _deadline;
    private readonly TimeSpan _saveWait;
    private readonly object _state = new();
    private readonly object _saving = new();
    private Log? _log;
    private Action? _requestQuit;
    private Action? _saveAsHeld;
    private ITimer? _timer;
    private bool _saved;

    /// <param name="endProcess">Ends the process with the code given; never returns in the app.</param>
    /// <param name="errors">Where a signal during start-up is reported, before the log exists.</param>
    public OrderlyQuit(TimeProvider time, Action<int> endProcess, TextWriter errors, TimeSpan? deadline = null, TimeSpan? saveWait = null)
    {
        _time = time;
        _endProcess = endProcess;
        _errors = errors;
        _deadline = deadline ?? DefaultDeadline;
        _saveWait = saveWait ?? DefaultSaveWait;
    }

    /// <summary>From now on a signal asks for the game's own quit; <paramref name="saveAsHeld"/> is what the signal path saves if the quit does not come in time.</summary>
    public void Attach(Log log, Action requestQuit, Action saveAsHeld)
    {
        lock (_state)
        {
            _log = log;
            _requestQuit = requestQuit;
            _saveAsHeld = saveAsHeld;
        }
    }

    /// <summary>A quit signal, on whichever thread the system delivers it.</summary>
    public void Signal(string name)
    {
        lock (_state)
        {
            if (_log is null || _requestQuit is null)
            {
                _errors.WriteLine($"{name} received while the game starts: it ends at once, before it has anything to save.");
                _endProcess(SignalExitCode);
                return;
            }
            if (_timer is not null)
            {
                // Already quitting: the deadline of the first signal stands.
                return;
            }
            _log.Info($"{name} received: the game saves and quits.");
            _requestQuit();
            _timer = _time.CreateTimer(static quit => ((OrderlyQuit)quit!).OnDeadline(), this, _deadline, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>The main thread's last save of the run, unless the signal path has already made it.</summary>
    public void SaveOnce(Action save)
    {
        lock (_saving)
        {
            if (_saved)
            {
                return;
            }
            _saved = true;
            save();
        }
    }

    private void OnDeadline()
    {
        Log log;
        Action save;
        lock (_state)
        {
            log = _log!;
            save = _saveAsHeld!;
        }
        if (!Monitor.TryEnter(_saving, _saveWait))
        {
            log.Error($"The game's last save did not finish within {_saveWait.TotalSeconds:0.#} s of the quit's deadline; the process ends, and the files keep their last whole save.");
            _endProcess(SignalExitCode);
            return;
        }
        try
        {
            if (!_saved)
            {
                _saved = true;
                log.Error($"The game did not quit within {_deadline.TotalSeconds:0.#} s of the signal; the progress and preferences it holds are saved from the signal's thread and the process ends.");
                SaveGuarded(save, log);
            }
        }
        finally
        {
            Monitor.Exit(_saving);
        }
        _endProcess(SignalExitCode);
    }

    /// <summary>The main thread may be changing what is saved: a save that fails on that is logged, and the atomic save keeps the last whole file.</summary>
    private static void SaveGuarded(Action save, Log log)
    {
        try
        {
            save();
        }
        catch (Exception exception)
        {
            log.Error($"The save from the signal's thread failed ({exception.GetType().Name}: {exception.Message}); the files keep their last whole save.");
        }
    }

    public void Dispose()
    {
        lock (_state)
        {
            _timer?.Dispose();
        }
    }
}
