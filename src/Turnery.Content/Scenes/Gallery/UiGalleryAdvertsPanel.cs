using Turnery.Game.Ads;
using Turnery.Game.Languages;
using Turnery.Platform.Objects;
using Turnery.Platform.Timing;
using Turnery.Platform.Ui.Text;

namespace Turnery.Content.Scenes.Gallery;

/// <summary>
/// Drives the adverts card: starts the networks when the gallery is opened directly (the splash has
/// done it otherwise), shows each kind of advert on a tap (the banner refreshed as the menus do, until
/// tapped again), and says which network is first and how many rewards were earned.
/// </summary>
public sealed class UiGalleryAdvertsPanel : Behaviour
{
    /// <summary>Seconds between banner reloads, as the menus refresh theirs.</summary>
    private const float BannerRefreshSeconds = 6f;

    internal TextLabel? _Status;
    private TimedTask? _bannerRefresh;
    private int _rewards;

    protected override void Start()
    {
        if (AdManager.Instance is { } ads && ads.AdProviders.Any(static p => !p.Initialized))
        {
            ads.InitializeProviders(null, () =>
            {
                ads.LoadInterstitialAd();
                ads.LoadRewardedVideoAd();
            });
        }
        ShowStatus();
    }

    protected override void OnEnable() => Localization.OnLanguageChanged += ShowStatus;

    protected override void OnDisable() => Localization.OnLanguageChanged -= ShowStatus;

    public void Button_Banner()
    {
        if (AdManager.Instance is not { } ads)
        {
            return;
        }
        if (_bannerRefresh is { IsRunning: true })
        {
            StopTask(_bannerRefresh);
            _bannerRefresh = null;
            ads.HideBannerAd();
        }
        else
        {
            _bannerRefresh = StartTask(ads.Coroutine_LoadBannerEverySeconds(BannerRefreshSeconds, BannerPosition.Bottom));
        }
    }

    public void Button_Interstitial() => AdManager.Instance?.ShowInterstitialAd();

    public void Button_Rewarded() => AdManager.Instance?.ShowRewardedVideoAd(() =>
    {
        _rewards++;
        ShowStatus();
    });

    public void Button_Switch()
    {
        GetComponent<SwichProviders>()?.Switch();
        ShowStatus();
    }

    private void ShowStatus()
    {
        if (_Status is null || AdManager.Instance is not { } ads)
        {
            return;
        }
        var first = ads.AdProviders.FirstOrDefault()?.SceneObject.Name ?? Localization.Translate(UiGalleryAdverts.NoNetwork);
        _Status.Text = Localization.Format(UiGalleryAdverts.Status, first, _rewards);
    }
}
