namespace Turnery.Platform.Ads.AdMob;

/// <summary>A loaded AdMob app-open advert: shown once over the whole screen, closed by the player.</summary>
public sealed class AppOpenAd
{
    private readonly FullScreenAdCore _core;

    internal AppOpenAd(FullScreenAdCore core)
    {
        _core = core;
        _core.Opened = () => OnAdDidPresentFullScreenContent?.Invoke();
        _core.FailedToShow = message => OnAdFailedToPresentFullScreenContent?.Invoke(new AdError(message));
        _core.Closed = () => OnAdDidDismissFullScreenContent?.Invoke();
    }

    public event Action? OnAdDidPresentFullScreenContent;

    public event Action? OnAdDidDismissFullScreenContent;

    public event Action<AdError>? OnAdFailedToPresentFullScreenContent;

    public void Show() => _core.Show();
}
