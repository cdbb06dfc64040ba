namespace Turnery.Platform.Ads;

/// <summary>
/// A scheduler on a clock of its own that moves only when told: <see cref="Advance"/> runs every callback
/// that falls due, in due order, each on a worker thread, and returns once they have run. Tests use it to
/// put network callbacks exactly between two frames.
/// </summary>
public sealed class ManualAdScheduler : IAdScheduler
{
    private readonly object _lock = new();
    private readonly List<(TimeSpan Due, long Order, Action Callback, Action<Exception> Failed)> _pending = [];
    private long _order;

    /// <summary>Time on this scheduler's clock.</summary>
    public TimeSpan Now { get; private set; }

    /// <summary>How many callbacks have been scheduled so far, run or not.</summary>
    public long Scheduled
    {
        get
        {
            lock (_lock)
            {
                return _order;
            }
        }
    }

    public void Schedule(TimeSpan delay, Action callback, Action<Exception> failed)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(failed);
        lock (_lock)
        {
            _pending.Add((Now + (delay < TimeSpan.Zero ? TimeSpan.Zero : delay), _order++, callback, failed));
        }
    }

    /// <summary>Moves the clock on, running what falls due (including callbacks those schedule within the span).</summary>
    public void Advance(TimeSpan span)
    {
        var target = Now + span;
        while (TakeNextDue(target) is { } due)
        {
            // A thread of its own: a task could be inlined onto the caller, which may be the main loop.
            var worker = new Thread(() => AdCallbackGuard.Run(due.Callback, due.Failed)) { IsBackground = true, Name = "Ad network callback" };
            worker.Start();
            worker.Join();
        }
        lock (_lock)
        {
            Now = target;
        }
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    private (Action Callback, Action<Exception> Failed)? TakeNextDue(TimeSpan target)
    {
        lock (_lock)
        {
            var next = -1;
            for (var i = 0; i < _pending.Count; i++)
            {
                var entry = _pending[i];
                if (entry.Due <= target && (next < 0 || (entry.Due, entry.Order).CompareTo((_pending[next].Due, _pending[next].Order)) < 0))
                {
                    next = i;
                }
            }
            if (next < 0)
            {
                return null;
            }
            var taken = _pending[next];
            _pending.RemoveAt(next);
            Now = taken.Due;
            return (taken.Callback, taken.Failed);
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _pending.Clear();
        }
    }
}
