/*
 * Forwards calls to a FullScreenAdCore, which holds the load and show state, and relays the core's
 * events to settable handlers.
 */
using Turnery.Platform.Objects;

namespace Turnery.Platform.Ads.AudienceNetwork;

/// <summary>An Audience Network interstitial, registered with its owner object; it loads and shows once.</summary>
public sealed class InterstitialAd
{
    private readonly FullScreenAdCore _core;

    internal InterstitialAd(FullScreenAdCore core)
    {
        _core = core;
        // Each lambda reads its property when the event fires, so handlers may be set after
        // construction.
        _core.Loaded = () => InterstitialAdDidLoad?.Invoke();
        _core.FailedToLoad = message => InterstitialAdDidFailWithError?.Invoke(message);
        _core.Opened = () => InterstitialAdWillLogImpression?.Invoke();
        // Shares the load failure's handler; only the message tells them apart.
        _core.FailedToShow = message => InterstitialAdDidFailWithError?.Invoke(message);
        _core.Closed = () => InterstitialAdDidClose?.Invoke();
    }

    public Action? InterstitialAdDidLoad { get; set; }

    public Action<string>? InterstitialAdDidFailWithError { get; set; }

    public Action? InterstitialAdWillLogImpression { get; set; }

    public Action? InterstitialAdDidClose { get; set; }

    public void Register(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _core.OwnerAlive = () => !owner.IsDestroyed;
    }

    public void LoadAd() => _core.Load();

    public void Show() => _core.Show();

    /// <summary>
    /// Withdraws an advert still on screen without a close callback.
    /// </summary>
    public void Dispose() => _core.Release();
}
