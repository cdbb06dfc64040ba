/*
 * Serves one network's adverts through the hooks that the base class calls, most of them only once
 * Initialized is set. Network callbacks set the loaded booleans, which AdManager reads to pick a
 * provider, and raise event flags, which the base class's per-frame update turns into the callers'
 * actions. One banner view is reused until it is hidden or destroyed, while each interstitial or
 * video load makes a new advert object that takes over the field.
 */
using System.Collections;
using Turnery.Platform;
using Turnery.Platform.Ads.AudienceNetwork;
using Turnery.Platform.Timing;

namespace Turnery.Game.Ads;

/// <summary>
/// The Audience Network provider. Its readiness is polled for at most 5 seconds of frame time; a reload
/// takes its banner down and loads it anew; its own loaded flags decide what can be shown; and it loads the
/// next rewarded video when the shown one closes. The did-close handlers release adverts and start loads,
/// so they are handed to the main loop.
/// </summary>
public sealed class FacebookAdManager : AdProviderManager
{
    private const float InitializationWait = 5f;

    private TimedTask? _initializationRoutine;
    private AdView? bannerAd;
    private InterstitialAd? interstitialAd;
    private RewardedVideoAd? rewardedVideoAd;

    private static AudienceNetworkAds Network => Engine.Current.Ads.AudienceNetwork;

    public override void Initialize_AdProvider(Action<AdProvider>? onInitFinish)
    {
        Network.Initialize();
        // A poll still running from an earlier call is stopped, so two never run side by side.
        StopTask(_initializationRoutine);
        _initializationRoutine = StartTask(Coroutine_Initialization(onInitFinish));
    }

    private IEnumerator Coroutine_Initialization(Action<AdProvider>? onInitFinish)
    {
        var ready = Network.IsInitialized();
        var timeLeft = InitializationWait;
        // A network ready at the start skips the loop and is reported without waiting a frame.
        // Otherwise each pass takes one frame off the wait: at 0.02 s a frame, about 250 passes.
        while (!ready)
        {
            ready = Network.IsInitialized();
            timeLeft -= Engine.Current.Clock.DeltaTime;
            yield return null;
            // Readiness found on the last pass still counts, even with the time used up. On a
            // timeout Initialized stays false and the callback is not run.
            if (timeLeft <= 0f && !ready)
            {
                yield break;
            }
        }
        // Set before the callback, so a load started from inside it passes the base class's
        // Initialized check.
        Initialized = true;
        onInitFinish?.Invoke(AdProvider.Facebook);
    }

    public override void Implementation_LoadBannerAd(BannerPosition adPosition)
    {
        // Cleared first, so AdManager's update waits for this load to report before it shows
        // anything.
        BannerLoaded = false;
        if (bannerAd is null)
        {
            bannerAd = CreateBannerView();
        }
        else
        {
            // A reload takes the strip down as a fresh view would; the view itself is kept for the refreshes to come.
            bannerAd.Hide();
        }
        bannerAd.LoadAd();
    }

    private AdView CreateBannerView()
    {
        var log = Engine.Current.Log;
        var view = Network.CreateAdView(GetUnitID(AdProvider.Facebook, AdUnitType.Banner), AdViewSize.BannerHeight50);
        view.Register(SceneObject);
        view.AdViewDidLoad = () =>
        {
            BannerLoaded = true;
            log.Info("Banner Ad Loaded");
        };
        return view;
    }

    public override void Implementation_ShowBannerAd(BannerPosition adPosition)
    {
        // Hiding drops the view but leaves BannerLoaded as it was, so both are tested.
        if (bannerAd is not null && BannerLoaded)
        {
            // The position is applied here and plays no part in the load, so the one given at show
            // time decides.
            bannerAd.Show(adPosition == BannerPosition.Top ? AdViewPosition.Top : AdViewPosition.Bottom);
        }
        // Logged whether or not anything was shown: "True&&False" means a view exists but its load
        // has not reported.
        Engine.Current.Log.Info($"Banner Ad {bannerAd is not null}&&{BannerLoaded}");
    }

    public override void Implementation_HideBannerAd()
    {
        bannerAd?.Dispose();
        bannerAd = null;
    }

    public override void Implementation_LoadInterstitialAd()
    {
        InterstitialLoaded = false;
        var ad = Network.CreateInterstitialAd(GetUnitID(AdProvider.Facebook, AdUnitType.Interstitial));
        interstitialAd = ad;
        ad.Register(SceneObject);
        var mainThread = Engine.Current.MainThread;
        ad.InterstitialAdDidLoad = () =>
        {
            InterstitialLoaded = true;
            _executeInterstitialOnLoaded.Set();
        };
        ad.InterstitialAdDidFailWithError = _ => _executeInterstitialOnFailedToLoad.Set();
        // The caller's show action follows the logged impression, not the call to Show.
        ad.InterstitialAdWillLogImpression = _executeInterstitialOnShow.Set;
        ad.InterstitialAdDidClose = () =>
        {
            _executeInterstitialOnClose.Set();
            // Only the advert that closed goes; the replacement loading since its show stays.
            mainThread.Post(ad.Dispose);
        };
        ad.LoadAd();
    }

    public override void Implementation_ShowInterstitialAd()
    {
        if (InterstitialLoaded && interstitialAd is not null)
        {
            // Show comes before the reload below, which clears InterstitialLoaded and replaces the
            // field.
            interstitialAd.Show();
        }
        else
        {
            // With nothing to show, the close action runs at once, so a caller waiting on it
            // carries on.
            OnIntersititalAdClose?.Invoke();
        }
        if (Initialized)
        {
            Implementation_LoadInterstitialAd();
        }
    }

    public override bool IsInterstitialLoaded() => interstitialAd is not null && InterstitialLoaded;

    public override void Implementation_LoadRewardedVideoAd()
    {
        RewardedVideoLoaded = false;
        var ad = Network.CreateRewardedVideoAd(GetUnitID(AdProvider.Facebook, AdUnitType.RewardedVideo));
        rewardedVideoAd = ad;
        ad.Register(SceneObject);
        var mainThread = Engine.Current.MainThread;
        ad.RewardedVideoAdDidLoad = () =>
        {
            RewardedVideoLoaded = true;
            _executeRewardOnLoaded.Set();
        };
        ad.RewardedVideoAdDidFailWithError = _ => _executeRewardOnFailedToLoad.Set();
        ad.RewardedVideoAdWillLogImpression = _executeRewardOnShow.Set;
        // Only raises a flag. If the close arrives in the same frame, the base update still grants
        // the reward first.
        ad.RewardedVideoAdDidSucceed = ExecuteReward;
        ad.RewardedVideoAdDidClose = () =>
        {
            _executeRewardOnClose.Set();
            mainThread.Post(() =>
            {
                ad.Dispose();
                LoadRewardedVideoAd();
            });
        };
        ad.LoadAd();
    }

    public override void Implementation_ShowRewadedVideoAd()
    {
        if (RewardedVideoLoaded && rewardedVideoAd is not null)
        {
            rewardedVideoAd.Show();
            return;
        }
        ShowMessage(AdTexts.FailedToShowAd);
        LoadRewardedVideoAd();
    }

    /// <summary>
    /// Releases the banner only; an interstitial or video is disposed of by its own close handler.
    /// </summary>
    public override void Implementation_DestroyAds()
    {
        bannerAd?.Dispose();
        bannerAd = null;
    }
}
