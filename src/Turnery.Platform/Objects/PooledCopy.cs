namespace Turnery.Platform.Objects;

/// <summary>
/// A copy of a list to walk while the walk may change the list (a component enabled by the walk adds or removes
/// others), in an array borrowed from the engine's own pool (<see cref="CopyPool{T}"/>), so switching an object
/// on and off costs no garbage. Dispose hands the array back, cleared.
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable where T : class
{
    private readonly T[] _items;
    private readonly int _count;
    private readonly CopyPool<T>? _pool;

    private PooledCopy(T[] items, int count, CopyPool<T>? pool) => (_items, _count, _pool) = (items, count, pool);

    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    /// <summary>A copy of <paramref name="list"/>, one of <paramref name="owner"/>'s, from its engine's pool (a fresh array outside any run).</summary>
    public static PooledCopy<T> Of(SceneObject owner, IReadOnlyList<T> list)
    {
        var pool = (owner.Engine ?? Engine.CurrentOrNull)?.Services.Get<CopyPool<T>>();
        var items = pool?.Rent(list.Count) ?? new T[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            items[i] = list[i];
        }
        return new PooledCopy<T>(items, list.Count, pool);
    }

    public void Dispose()
    {
        Array.Clear(_items, 0, _count);
        _pool?.Return(_items);
    }
}
