using System.Runtime.CompilerServices;
using Turnery.Platform;

namespace Turnery.Game.State;

/// <summary>
/// The progress files' refused saves, passed on to the listener of the run (the notice that tells the player):
/// the state reports them and knows nothing of the interface that shows them.
/// </summary>
public static class SaveRefusals
{
    /// <summary>Each run's listener; a run is its engine.</summary>
    private static readonly ConditionalWeakTable<Engine, Action> Listeners = [];

    public static void Listen(Engine engine, Action listener) => Listeners.AddOrUpdate(engine, listener);

    public static void Report()
    {
        if (Engine.IsRunning && Listeners.TryGetValue(Engine.Current, out var listener))
        {
            listener();
        }
    }
}
