using Turnery.Platform.Logging;

namespace Turnery.Platform.Ads;

/// <summary>
/// One network's way of answering: whether a load fills, how long a callback takes, and the callback
/// itself, run on a scheduler thread. A callback that throws is logged, never lost in a worker thread.
/// </summary>
internal sealed class AdDelivery(AdNetworks networks, AdNetworkLook look)
{
    public const string NoFillMessage = "No fill";
    public const string ShowFailedMessage = "The advert could not be presented";

    // Made once: a refreshed banner schedules a callback every few seconds for the whole run.
    private readonly Action<Exception> _reportFailure = networks.Log.Exception;

    public AdNetworkLook Look => look;

    public AdSettings Settings => networks.Settings;

    public AdOverlay Overlay => networks.Overlay;

    public Log Log => networks.Log;

    public bool Fills() => Settings.FillRate >= 1.0 || networks.Chance(Settings.FillRate);

    public bool ShowFails() => networks.Chance(Settings.ShowFailureChance);

    public bool RewardComesAfterClose() => networks.Chance(Settings.RewardAfterCloseChance);

    /// <summary>Runs the callback on another thread after the network's latency (sometimes late, when flaky).</summary>
    public void Deliver(Action callback) => DeliverAfter(NextDelay(), callback);

    /// <summary>The latency of the next callback.</summary>
    public TimeSpan NextDelay()
    {
        var settings = Settings;
        var delay = networks.Between(settings.MinLatency, settings.MaxLatency);
        return networks.Chance(settings.LateChance) ? delay + settings.LateDelay : delay;
    }

    public void DeliverAfter(TimeSpan delay, Action callback) => Settings.Scheduler.Schedule(delay, callback, _reportFailure);

    /// <summary>Runs screen work on the main loop: now when already there, else at the next frame.</summary>
    public void OnMainThread(Action action)
    {
        if (networks.MainThread.IsMainThread)
        {
            action();
        }
        else
        {
            networks.MainThread.Post(action);
        }
    }

    /// <summary>Logs each request with the unit identifier it was given, which any value passes.</summary>
    public void LogRequest(string request, string? unitId) =>
        Log.Info($"{look.Name}: {request} for unit '{UnitShown(unitId)}'.");

    /// <summary>
    /// Logs a request that repeats one before it (a banner's refresh, say) only as detail, so a player's log
    /// does not gain a line every few seconds; left out, it builds no text.
    /// </summary>
    public void LogRepeatedRequest(string request, string? unitId) =>
        Log.Debug($"{look.Name}: {request} for unit '{UnitShown(unitId)}'.");

    private static string UnitShown(string? unitId) => string.IsNullOrEmpty(unitId) ? "(none)" : unitId;
}
