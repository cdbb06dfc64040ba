namespace Turnery.Game.Ads;

/// <summary>
/// A network event waiting for the main loop: any thread may raise it, the main loop takes it. Raising it
/// twice before it is taken still gives one take; no lock is held.
/// </summary>
public sealed class AdEventFlag
{
    private int _raised;

    public bool IsRaised => Volatile.Read(ref _raised) == 1;

    public void Set() => Volatile.Write(ref _raised, 1);

    /// <summary>Clears the flag and says whether it was set.</summary>
    public bool TryTake() => Interlocked.Exchange(ref _raised, 0) == 1;
}
