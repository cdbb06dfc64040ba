namespace Turnery.Platform;

/// <summary>Hands out the slot numbers of <see cref="ServiceSlot{T}"/>: one number per type, the same in every engine.</summary>
internal static class ServiceSlots
{
    private static int _count;

    internal static int Next() => Interlocked.Increment(ref _count) - 1;
}
