namespace Turnery.Platform.Ads;

/// <summary>Callbacks on thread-pool timers, as a real network delivers them. Disposing drops every pending one.</summary>
public sealed class TimerAdScheduler : IAdScheduler
{
    private readonly object _lock = new();
    private readonly HashSet<Timer> _pending = [];
    private bool _disposed;

    public void Schedule(TimeSpan delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_lock)
        {
            if (_disposed)
            {
                return;
            }
            // The timer is created unstarted, so it is in the set before its callback can run.
            Timer? timer = null;
            timer = new Timer(_ => Fire(timer!, callback));
            _pending.Add(timer);
            timer.Change(delay < TimeSpan.Zero ? TimeSpan.Zero : delay, Timeout.InfiniteTimeSpan);
        }
    }

    private void Fire(Timer timer, Action callback)
    {
        lock (_lock)
        {
            if (_disposed || !_pending.Remove(timer))
            {
                return;
            }
        }
        timer.Dispose();
        callback();
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            foreach (var timer in _pending)
            {
                timer.Dispose();
            }
            _pending.Clear();
        }
    }
}
