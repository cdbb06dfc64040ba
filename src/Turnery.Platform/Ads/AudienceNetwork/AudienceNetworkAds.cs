namespace Turnery.Platform.Ads.AudienceNetwork;

/// <summary>
/// The Audience Network stand-in: initialisation, polled through <see cref="IsInitialized"/>, and the
/// adverts it creates. Every callback arrives on a worker thread after the network's latency.
/// </summary>
public sealed class AudienceNetworkAds
{
    private readonly AdDelivery _delivery;
    private volatile bool _initialized;
    private int _initializing;

    internal AudienceNetworkAds(AdDelivery delivery) => _delivery = delivery;

    /// <summary>Starts the network once; it reports ready some time later (or, when it is slow, not at all).</summary>
    public void Initialize()
    {
        if (Interlocked.Exchange(ref _initializing, 1) == 1)
        {
            return;
        }
        _delivery.Log.Info("Audience Network: initialising.");
        if (_delivery.Settings.AudienceNetworkInitDelay is { } delay)
        {
            _delivery.DeliverAfter(delay, () => _initialized = true);
        }
    }

    public bool IsInitialized() => _initialized;

    public AdView CreateAdView(string? placementId, AdViewSize size) => new(new BannerCore(_delivery, placementId), size);

    public InterstitialAd CreateInterstitialAd(string? placementId) => new(new FullScreenAdCore(_delivery, AdFormat.Interstitial, placementId));

    /// <summary>A rewarded video, with no server-side reward data.</summary>
    public RewardedVideoAd CreateRewardedVideoAd(string? placementId) => new(new FullScreenAdCore(_delivery, AdFormat.RewardedVideo, placementId));
}
