namespace Turnery.Platform;

/// <summary>The slot of <typeparamref name="T"/> in every engine's <see cref="ServiceStore"/>, numbered on first use.</summary>
internal static class ServiceSlot<T>
{
    internal static readonly int Index = ServiceSlots.Next();
}
