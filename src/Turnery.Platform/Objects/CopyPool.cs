using System.Numerics;

namespace Turnery.Platform.Objects;

/// <summary>
/// One engine's spare arrays for <see cref="PooledCopy{T}"/>, by power-of-two size. The engine's own walks
/// nest (a subtree's copy inside its parent's) and run on its thread, so a stack per size serves them with
/// no lock, and no other engine or thread can take an array from under them.
/// </summary>
internal sealed class CopyPool<T> where T : class
{
    private const int SmallestSize = 16;

    private readonly Stack<T[]>?[] _bySize = new Stack<T[]>?[32];

    public T[] Rent(int count)
    {
        var size = Math.Max(SmallestSize, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(count, 1)));
        return _bySize[BitOperations.Log2((uint)size)] is { Count: > 0 } spare ? spare.Pop() : new T[size];
    }

    public void Return(T[] items)
    {
        var bucket = BitOperations.Log2((uint)items.Length);
        (_bySize[bucket] ??= new Stack<T[]>()).Push(items);
    }
}
