using System.Collections;
using Turnery.Game.Foundation.Singletons;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Timing;

namespace Turnery.Game.Ads;

/// <summary>
/// The one entry point for adverts. Requests fan out to every provider (initialise, load, hide) or go to
/// the first provider in <see cref="AdProviders"/> order that has an advert ready (show), so the list
/// order is the preference between the networks. Main loop only.
/// </summary>
public sealed class AdManager : PersistentSingleton<AdManager>
{
    /// <summary>The providers in preference order (scene data); <see cref="SwichProviders"/> may reverse it.</summary>
    public List<AdProviderManager> AdProviders = [];

    /// <summary>Copied into every provider at initialisation: test units everywhere.</summary>
    public bool TestMode;

    /// <summary>How long after a banner is asked for it may first be shown.</summary>
    private const double BannerShowDelaySeconds = 1.0;

    private bool _bannerShowPending;
    private double _bannerShowFrom;
    private BannerPosition _bannerShowPosition;
    private TimedTask? _initializationCheckRoutine;

    private IEnumerable<AdProviderManager> LiveProviders => AdProviders.Where(static provider => provider.Exists());

    public void InitializeProviders(Action<AdProviderManager.AdProvider>? onInitializedProvider, Action? onInitializeFinish)
    {
        foreach (var provider in LiveProviders.ToArray())
        {
            provider.TestMode = TestMode;
            provider.Initialize_AdProvider(onInitializedProvider);
        }
        StopTask(_initializationCheckRoutine);
        _initializationCheckRoutine = StartTask(Coroutine_InitializationCheck(onInitializeFinish));
    }

    private IEnumerator Coroutine_InitializationCheck(Action? onInitializeFinish)
    {
        while (true)
        {
            var anyUninitialized = FirstLive(static provider => !provider.Initialized) is not null;
            yield return null;
            if (!anyUninitialized)
            {
                onInitializeFinish?.Invoke();
                yield break;
            }
        }
    }

    public void LoadInterstitialAd()
    {
        foreach (var provider in LiveProviders.ToArray())
        {
            provider.LoadInterstitialAd();
        }
    }

    public void ShowInterstitialAd() => FirstLive(static provider => provider.InterstitialLoaded)?.ShowInterstitialAd();

    public void SetInterstitialEvents(Action? onAdLoaded, Action? onAdFailedToLoad, Action? onAdShow, Action? onAdClosed)
    {
        foreach (var provider in LiveProviders)
        {
            provider.SetInterstitialEvents(onAdLoaded, onAdFailedToLoad, onAdShow, onAdClosed);
        }
    }

    public void LoadBannerAd(BannerPosition bannerPosition)
    {
        // A plain loop, as in FirstLive: a screen reloads its banner every few seconds, adverts on or off.
        for (var i = 0; i < AdProviders.Count; i++)
        {
            if (AdProviders[i].Exists() && AdProviders[i].Initialized)
            {
                AdProviders[i].Implementation_LoadBannerAd(bannerPosition);
            }
        }
        _bannerShowPending = true;
        _bannerShowFrom = Engine.Current.Clock.TimeAsDouble + BannerShowDelaySeconds;
        _bannerShowPosition = bannerPosition;
    }

    /// <summary>
    /// Shows the banner last asked for, from a second after the ask, as soon as a network has one loaded.
    /// Checked here rather than in a routine started per load, which every refresh would make anew.
    /// </summary>
    protected override void Update()
    {
        if (_bannerShowPending && Engine.Current.Clock.TimeAsDouble >= _bannerShowFrom && FirstLive(static provider => provider.BannerLoaded) is { } provider)
        {
            _bannerShowPending = false;
            provider.ShowBannerAd(_bannerShowPosition);
        }
    }

    /// <summary>A routine for the caller to run on its own component: load a banner, wait, and again, until stopped.</summary>
    public IEnumerator Coroutine_LoadBannerEverySeconds(float time, BannerPosition bannerPosition)
    {
        var wait = new WaitForSeconds(time);
        while (true)
        {
            LoadBannerAd(bannerPosition);
            yield return wait;
        }
    }

    public void HideBannerAd()
    {
        foreach (var provider in LiveProviders.ToArray())
        {
            provider.Implementation_HideBannerAd();
        }
    }

    public void LoadRewardedVideoAd()
    {
        foreach (var provider in LiveProviders.ToArray())
        {
            provider.LoadRewardedVideoAd();
        }
    }

    /// <summary>
    /// The first provider with a video loaded shows it and keeps <paramref name="reward"/>, which runs on
    /// the main loop once the network reports the reward earned. With no video loaded nothing happens.
    /// </summary>
    /// <summary>Grants every reward the networks have reported since the last frame (see <see cref="AdProviderManager.HandOverEarnedReward"/>).</summary>
    public void HandOverEarnedRewards()
    {
        foreach (var provider in LiveProviders.ToArray())
        {
            provider.HandOverEarnedReward();
        }
    }

    /// <summary>Shows the first loaded network's rewarded video; <paramref name="owner"/> as <see cref="AdProviderManager.ShowRewardedVideoAd"/> takes it.</summary>
    public void ShowRewardedVideoAd(Action? reward, Component? owner = null) =>
        FirstLive(static provider => provider.RewardedVideoLoaded)?.ShowRewardedVideoAd(reward, owner);

    public void SetRewardedEvents(Action? onAdLoaded, Action? onAdFailedToLoad, Action? onAdShow, Action? onAdClosed)
    {
        foreach (var provider in LiveProviders)
        {
            provider.SetRewardedEvents(onAdLoaded, onAdFailedToLoad, onAdShow, onAdClosed);
        }
    }

    /// <summary>Forwarded to the first AdMob provider; its actions run on the main loop when the network answers.</summary>
    public void LoadAppOpenAd(Action? onLoaded, Action? onFailedToLoad, Action? onShown, Action? onClosed) =>
        FirstAdMobProvider()?.LoadAppOpenAd(onLoaded, onFailedToLoad, onShown, onClosed);

    public void ShowAppOpenAd() => FirstAdMobProvider()?.ShowAppOpenAd();

    public void DestroyAds()
    {
        foreach (var provider in LiveProviders.ToArray())
        {
            provider.DestroyAds();
        }
    }

    private GoogleAdManager? FirstAdMobProvider() => FirstLive(static provider => provider is GoogleAdManager) as GoogleAdManager;

    /// <summary>
    /// The first live provider that passes <paramref name="test"/>, in preference order. A plain loop: the
    /// banner and initialisation checks ask every frame until a network answers, and with adverts off none
    /// ever does, so this must not allocate.
    /// </summary>
    private AdProviderManager? FirstLive(Func<AdProviderManager, bool> test)
    {
        foreach (var provider in AdProviders)
        {
            if (provider.Exists() && test(provider))
            {
                return provider;
            }
        }
        return null;
    }
}
