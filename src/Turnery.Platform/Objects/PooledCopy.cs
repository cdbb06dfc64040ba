using System.Buffers;

namespace Turnery.Platform.Objects;

/// <summary>
/// A copy of a list to walk while the walk may change the list (a component enabled by the walk adds or removes
/// others), in an array borrowed from the shared pool, so switching an object on and off costs no garbage.
/// Dispose hands the array back, cleared.
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable where T : class
{
    private readonly T[] _items;
    private readonly int _count;

    private PooledCopy(T[] items, int count) => (_items, _count) = (items, count);

    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    public static PooledCopy<T> Of(IReadOnlyList<T> list)
    {
        var items = ArrayPool<T>.Shared.Rent(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            items[i] = list[i];
        }
        return new PooledCopy<T>(items, list.Count);
    }

    public void Dispose()
    {
        Array.Clear(_items, 0, _count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
