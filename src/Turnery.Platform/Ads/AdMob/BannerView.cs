namespace Turnery.Platform.Ads.AdMob;

/// <summary>An AdMob banner view at a fixed position; it shows only when asked, once a load has filled.</summary>
public sealed class BannerView
{
    private readonly BannerCore _core;

    internal BannerView(BannerCore core, AdSize size, AdPosition position)
    {
        _core = core;
        Size = size;
        Position = position;
        _core.Loaded = () => OnBannerAdLoaded?.Invoke();
        _core.FailedToLoad = message => OnBannerAdLoadFailed?.Invoke(new AdError(message));
    }

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _core.Load();
    }

    public void Show() => _core.Show(Position == AdPosition.Top);

    public void Hide() => _core.Hide();

    public void Destroy() => _core.Destroy();
}
