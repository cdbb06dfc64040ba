using Turnery.Platform;

namespace Turnery.Game.State;

/// <summary>
/// The progress files' refused saves, passed on to the listener of the run (the notice that tells the player):
/// the state reports them and knows nothing of the interface that shows them.
/// </summary>
public static class SaveRefusals
{
    public static void Listen(Engine engine, Action listener)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Services.Set(new Listener(listener));
    }

    public static void Report() => Engine.CurrentOrNull?.Services.Find<Listener>()?.Tell();

    /// <summary>The run's listener, kept among its engine's services.</summary>
    private sealed record Listener(Action Tell);
}
