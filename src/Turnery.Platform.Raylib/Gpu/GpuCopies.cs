using System.Runtime.InteropServices;

namespace Turnery.Platform.Raylib.Gpu;

/// <summary>
/// GPU copies keyed by the object they copy (by reference), each stamped with the frame it was last used
/// in; a copy unused for more than <c>framesBeforeRelease</c> frames is released at the end of a frame.
/// </summary>
public sealed class GpuCopies<TSource, TCopy>(Action<TCopy> release, long framesBeforeRelease = GpuCopies<TSource, TCopy>.DefaultFramesBeforeRelease)
    where TSource : class
{
    public const long DefaultFramesBeforeRelease = 600;

    private readonly Dictionary<TSource, (TCopy Copy, long LastUsedFrame)> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TSource> _released = [];
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>The copy of <paramref name="source"/>, marked used this frame, if there is one.</summary>
    public bool TryUse(TSource source, out TCopy copy)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, source);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry))
        {
            copy = default!;
            return false;
        }
        entry.LastUsedFrame = _frame;
        copy = entry.Copy;
        return true;
    }

    /// <summary>Keeps <paramref name="copy"/> for <paramref name="source"/>, used this frame, releasing the one it replaces.</summary>
    public void Set(TSource source, TCopy copy)
    {
        if (_entries.TryGetValue(source, out var old))
        {
            release(old.Copy);
        }
        _entries[source] = (copy, _frame);
    }

    /// <summary>Ends a frame: releases the copies nothing has used for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        _released.Clear();
        foreach (var (source, entry) in _entries)
        {
            if (_frame - entry.LastUsedFrame > framesBeforeRelease)
            {
                release(entry.Copy);
                _released.Add(source);
            }
        }
        foreach (var source in _released)
        {
            _entries.Remove(source);
        }
    }

    public void Clear()
    {
        foreach (var entry in _entries.Values)
        {
            release(entry.Copy);
        }
        _entries.Clear();
    }
}
