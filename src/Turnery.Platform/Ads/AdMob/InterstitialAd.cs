/*
 * Adapts a FullScreenAdCore to AdMob-style events: the constructor hooks the core's callbacks,
 * while LoadAd, IsLoaded and Show pass straight through to it.
 */
namespace Turnery.Platform.Ads.AdMob;

/// <summary>An AdMob interstitial: loads once, shows once over the whole screen, reports its close.</summary>
public sealed class InterstitialAd
{
    private readonly FullScreenAdCore _core;

    internal InterstitialAd(FullScreenAdCore core)
    {
        _core = core;
        // Each lambda reads its event only when it runs, so handlers added after construction are
        // still called, and having none is harmless.
        _core.Loaded = () => OnAdLoaded?.Invoke();
        _core.FailedToLoad = message => OnAdFailedToLoad?.Invoke(new AdError(message));
        _core.Opened = () => OnAdOpening?.Invoke();
        _core.Closed = () => OnAdClosed?.Invoke();
    }

    public event Action? OnAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _core.Load();
    }

    public bool IsLoaded() => _core.IsLoaded;

    public void Show() => _core.Show();
}
