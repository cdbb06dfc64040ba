namespace Turnery.Platform.Ads;

/// <summary>
/// Callbacks on thread-pool timers, as a real network delivers them. Each pending callback holds a timer
/// of a small pool, handed back when it fires, so a banner refreshed for the whole run makes no new timer.
/// Disposing drops every pending one.
/// </summary>
public sealed class TimerAdScheduler : IAdScheduler
{
    private readonly object _lock = new();
    private readonly List<Slot> _slots = [];
    private readonly Stack<Slot> _free = [];
    private readonly TimerCallback _fire;
    private bool _disposed;

    public TimerAdScheduler() => _fire = state => Fire((Slot)state!);

    /// <summary>How many timers the pool holds: as many as were ever pending at once.</summary>
    internal int TimerCount
    {
        get
        {
            lock (_lock)
            {
                return _slots.Count;
            }
        }
    }

    public void Schedule(TimeSpan delay, Action callback, Action<Exception> failed)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(failed);
        lock (_lock)
        {
            if (_disposed)
            {
                return;
            }
            var slot = _free.Count > 0 ? _free.Pop() : NewSlot();
            slot.Callback = callback;
            slot.Failed = failed;
            // Armed under the lock, so the slot holds its callback before the timer can fire.
            slot.Timer.Change(delay < TimeSpan.Zero ? TimeSpan.Zero : delay, Timeout.InfiniteTimeSpan);
        }
    }

    private Slot NewSlot()
    {
        var slot = new Slot();
        slot.Timer = new Timer(_fire, slot, Timeout.Infinite, Timeout.Infinite);
        _slots.Add(slot);
        return slot;
    }

    private void Fire(Slot slot)
    {
        Action? callback;
        Action<Exception>? failed;
        lock (_lock)
        {
            callback = slot.Callback;
            failed = slot.Failed;
            if (_disposed || callback is null || failed is null)
            {
                return;
            }
            slot.Callback = null;
            slot.Failed = null;
            _free.Push(slot);
        }
        AdCallbackGuard.Run(callback, failed);
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            foreach (var slot in _slots)
            {
                slot.Timer.Dispose();
                slot.Callback = null;
                slot.Failed = null;
            }
            _slots.Clear();
            _free.Clear();
        }
    }

    /// <summary>One timer of the pool and the callback it is armed for, if any.</summary>
    private sealed class Slot
    {
        public Timer Timer = null!;
        public Action? Callback;
        public Action<Exception>? Failed;
    }
}
