namespace Turnery.Platform.Ads.AdMob;

/// <summary>
/// The AdMob stand-in: initialisation and the adverts it creates. Every callback arrives on a worker
/// thread after the network's latency, never inside the call that caused it.
/// </summary>
public sealed class MobileAds
{
    private readonly AdDelivery _delivery;

    internal MobileAds(AdDelivery delivery) => _delivery = delivery;

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _delivery.Log.Info("AdMob: initialising.");
        _delivery.DeliverAfter(_delivery.Settings.AdMobInitDelay, () =>
            onComplete(new InitializationStatus(new Dictionary<string, string> { ["AdMob"] = "Ready" })));
    }

    public BannerView CreateBannerView(string? unitId, AdSize size, AdPosition position) => new(new BannerCore(_delivery, unitId), size, position);

    public InterstitialAd CreateInterstitialAd(string? unitId) => new(new FullScreenAdCore(_delivery, AdFormat.Interstitial, unitId));

    public RewardedAd CreateRewardedAd(string? unitId) => new(new FullScreenAdCore(_delivery, AdFormat.RewardedVideo, unitId));

    /// <summary>Loads an app-open advert; the callback receives it, or an error when none fills.</summary>
    public void LoadAppOpenAd(string? unitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        _delivery.LogRequest($"loading an app-open advert ({orientation})", unitId);
        _delivery.Deliver(() =>
        {
            if (_delivery.Fills())
            {
                var core = new FullScreenAdCore(_delivery, AdFormat.AppOpen, unitId);
                core.MarkLoaded();
                onLoaded(new AppOpenAd(core), null);
            }
            else
            {
                onLoaded(null, new AdError(AdDelivery.NoFillMessage));
            }
        });
    }
}
