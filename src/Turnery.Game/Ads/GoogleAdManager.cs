using System.Globalization;
using Turnery.Platform;
using Turnery.Platform.Ads.AdMob;

namespace Turnery.Game.Ads;

/// <summary>
/// The AdMob provider, and the only one that serves app-open adverts. Banner, interstitial and rewarded
/// events only raise flags; the banner's loaded handler and the app-open callbacks do more, so they are
/// handed to the main loop through the engine's queue.
/// </summary>
public sealed class GoogleAdManager : AdProviderManager
{
    // The game's requests are all empty; one serves them all, as a banner is reloaded every few seconds.
    private static readonly AdRequest EmptyRequest = new();

    private BannerView? _bannerView;
    private InterstitialAd? _interstitialAd;
    private RewardedAd? _rewardedAd;
    private AppOpenAd? _appOpenAd;
    public bool isShowingAppOpen;

    public Action? OnAppOpenLoaded;
    public Action? OnAppOpenFailedToLoad;
    public Action? OnAppOpenShown;
    public Action? OnAppOpenClosed;

    private static MobileAds Network => Engine.Current.Ads.AdMob;

    private static MainThreadQueue MainThread => Engine.Current.MainThread;

    public override void Initialize_AdProvider(Action<AdProvider>? onInitFinish)
    {
        // Loads may be asked for at once, before the network reports that it has started.
        Initialized = true;
        var mainThread = MainThread;
        Network.Initialize(_ =>
        {
            Initialized = true;
            if (onInitFinish is not null)
            {
                mainThread.Post(() => onInitFinish(AdProvider.AdMob));
            }
        });
    }

    public static AdPosition ConvertBannerPosition(BannerPosition bannerPosition) =>
        bannerPosition == BannerPosition.Top ? AdPosition.Top : AdPosition.Bottom;

    public override void Implementation_LoadBannerAd(BannerPosition adPosition)
    {
        BannerLoaded = false;
        if (_bannerView is null)
        {
            // The position only counts when the view is made; a reused view stays where it is.
            _bannerView = Network.CreateBannerView(GetUnitID(AdProvider.AdMob, AdUnitType.Banner), AdSize.Banner, ConvertBannerPosition(adPosition));
            var mainThread = MainThread;
            // Attached once per view, not per load, so reloads do not pile up handlers.
            _bannerView.OnBannerAdLoaded += () => mainThread.Post(() =>
            {
                // Hidden before it counts as loaded, so the banner-show routine never shows a view this then hides.
                _bannerView?.Hide();
                BannerLoaded = true;
            });
        }
        _bannerView.LoadAd(EmptyRequest);
    }

    public override void Implementation_ShowBannerAd(BannerPosition adPosition)
    {
        if (_bannerView is not null && BannerLoaded)
        {
            _bannerView.Show();
        }
    }

    public override void Implementation_HideBannerAd()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    public override void Implementation_LoadInterstitialAd()
    {
        InterstitialLoaded = false;
        var ad = Network.CreateInterstitialAd(GetUnitID(AdProvider.AdMob, AdUnitType.Interstitial));
        _interstitialAd = ad;
        // The loaded boolean before the flag, so the loaded action already sees the advert as ready.
        ad.OnAdLoaded += () =>
        {
            InterstitialLoaded = true;
            _executeInterstitialOnLoaded.Set();
        };
        ad.OnAdFailedToLoad += _ => _executeInterstitialOnFailedToLoad.Set();
        ad.OnAdOpening += _executeInterstitialOnShow.Set;
        ad.OnAdClosed += _executeInterstitialOnClose.Set;
        ad.LoadAd(EmptyRequest);
    }

    public override void Implementation_ShowInterstitialAd()
    {
        if (_interstitialAd is not null && _interstitialAd.IsLoaded())
        {
            _interstitialAd.Show();
        }
        else
        {
            OnIntersititalAdClose?.Invoke();
        }
        if (Initialized)
        {
            Implementation_LoadInterstitialAd();
        }
    }

    public override bool IsInterstitialLoaded() => _interstitialAd is not null && _interstitialAd.IsLoaded();

    public override void Implementation_LoadRewardedVideoAd()
    {
        RewardedVideoLoaded = false;
        var ad = Network.CreateRewardedAd(GetUnitID(AdProvider.AdMob, AdUnitType.RewardedVideo));
        _rewardedAd = ad;
        ad.OnAdLoaded += () =>
        {
            RewardedVideoLoaded = true;
            _executeRewardOnLoaded.Set();
        };
        ad.OnAdFailedToLoad += _ => _executeRewardOnFailedToLoad.Set();
        ad.OnAdOpening += _executeRewardOnShow.Set;
        // A failure to show reaches the caller as a failure to load.
        ad.OnAdFailedToShow += _ => _executeRewardOnFailedToLoad.Set();
        ad.OnUserEarnedReward += _ => ExecuteReward();
        ad.OnAdClosed += _executeRewardOnClose.Set;
        ad.LoadAd(EmptyRequest);
    }

    public override void Implementation_ShowRewadedVideoAd()
    {
        if (_rewardedAd is not null && _rewardedAd.IsLoaded())
        {
            _rewardedAd.Show();
        }
        else
        {
            ShowMessage(AdTexts.FailedToShowAd);
        }
        LoadRewardedVideoAd();
    }

    public override void Implementation_DestroyAds() => Implementation_HideBannerAd();

    public void LoadAppOpenAd(Action? onLoaded, Action? onFailedToLoad, Action? onShown, Action? onClosed)
    {
        SetAppOpenEvents(onLoaded, onFailedToLoad, onShown, onClosed);
        var mainThread = MainThread;
        Network.LoadAppOpenAd(GetUnitID(AdProvider.AdMob, AdUnitType.AppOpen), ScreenOrientation.Portrait, EmptyRequest, (ad, error) => mainThread.Post(() =>
        {
            if (error is not null || ad is null)
            {
                OnAppOpenFailedToLoad?.Invoke();
                Engine.Current.Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.Message));
                return;
            }
            _appOpenAd = ad;
            OnAppOpenLoaded?.Invoke();
        }));
    }

    public void ShowAppOpenAd()
    {
        if (_appOpenAd is not { } ad || isShowingAppOpen)
        {
            OnAppOpenFailedToLoad?.Invoke();
            return;
        }
        var mainThread = MainThread;
        ad.OnAdDidPresentFullScreenContent += () => mainThread.Post(() =>
        {
            isShowingAppOpen = true;
            OnAppOpenShown?.Invoke();
        });
        ad.OnAdDidDismissFullScreenContent += () => mainThread.Post(() =>
        {
            isShowingAppOpen = false;
            _appOpenAd = null;
            OnAppOpenClosed?.Invoke();
            LoadAppOpenAd(null, null, null, null);
        });
        ad.OnAdFailedToPresentFullScreenContent += _ => mainThread.Post(() =>
        {
            isShowingAppOpen = false;
            OnAppOpenFailedToLoad?.Invoke();
            _appOpenAd = null;
            LoadAppOpenAd(null, null, null, null);
        });
        // On screen from this call on, so a second request before the network confirms is refused.
        isShowingAppOpen = true;
        ad.Show();
    }

    public void SetAppOpenEvents(Action? onLoaded, Action? onFailedToLoad, Action? onShown, Action? onClosed)
    {
        OnAppOpenLoaded = onLoaded;
        OnAppOpenFailedToLoad = onFailedToLoad;
        OnAppOpenShown = onShown;
        OnAppOpenClosed = onClosed;
    }
}
