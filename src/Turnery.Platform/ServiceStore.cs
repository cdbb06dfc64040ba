namespace Turnery.Platform;

/// <summary>
/// The state one engine keeps for the fronts that read as globals (the singletons' instances, the text table,
/// the keyboard's chosen button, the pictures made once per run): one slot per type, so two engines in
/// one process never see each other's. Reads take no lock; a value is made at most once, under the store's lock.
/// </summary>
public sealed class ServiceStore
{
    private readonly Lock _writing = new();
    private object?[] _slots = new object?[32];

    /// <summary>The engine's <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new() => Find<T>() ?? Add(static () => new T());

    /// <summary>The engine's <typeparamref name="T"/>, made by <paramref name="make"/> on first use.</summary>
    public T Get<T>(Func<T> make) where T : class => Find<T>() ?? Add(make);

    /// <summary>The engine's <typeparamref name="T"/>, or none while it has not been made or set.</summary>
    public T? Find<T>() where T : class
    {
        var slots = Volatile.Read(ref _slots);
        var index = ServiceSlot<T>.Index;
        return index < slots.Length ? slots[index] as T : null;
    }

    /// <summary>Puts <paramref name="value"/> (or none) in the slot of <typeparamref name="T"/>.</summary>
    public void Set<T>(T? value) where T : class
    {
        lock (_writing)
        {
            SlotsFor(ServiceSlot<T>.Index)[ServiceSlot<T>.Index] = value;
        }
    }

    /// <summary>Empties the slot of <typeparamref name="T"/> and gives what it held, once.</summary>
    public T? Take<T>() where T : class
    {
        lock (_writing)
        {
            var value = Find<T>();
            if (value is not null)
            {
                _slots[ServiceSlot<T>.Index] = null;
            }
            return value;
        }
    }

    private T Add<T>(Func<T> make) where T : class
    {
        // The lock is re-entrant: a value made here may ask for another one of the same engine.
        lock (_writing)
        {
            if (Find<T>() is { } made)
            {
                return made;
            }
            var value = make();
            SlotsFor(ServiceSlot<T>.Index)[ServiceSlot<T>.Index] = value;
            return value;
        }
    }

    private object?[] SlotsFor(int index)
    {
        if (index >= _slots.Length)
        {
            var grown = new object?[Math.Max(index + 1, _slots.Length * 2)];
            _slots.CopyTo(grown, 0);
            Volatile.Write(ref _slots, grown);
        }
        return _slots;
    }
}
