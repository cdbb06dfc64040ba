using Turnery.Game.Notices;
using Turnery.Platform;
using Turnery.Platform.Device;
using Turnery.Platform.Objects;

namespace Turnery.Game.Ads;

/// <summary>
/// What every ad network provider shares: its unit identifier table and lookup, its initialised and
/// loaded flags, the callers' event actions, and the hand-over of network events to the main loop.
/// Network callbacks (on any thread) only raise flags; the per-frame update runs the actions.
/// </summary>
public abstract class AdProviderManager : Behaviour
{
    public enum AdProvider
    {
        AdMob = 0,
        Tessel = 1,
        Facebook = 2,
        MAX = 3,
    }

    public enum AdUnitType
    {
        Banner = 0,
        Interstitial = 1,
        RewardedVideo = 2,
        AppOpen = 3,
    }

    /// <summary>A network's unit identifier on one running platform.</summary>
    public sealed record UnitID(RuntimePlatform Platform, string ID);

    /// <summary>One format's units: one per platform, and the network's test unit used everywhere in test mode.</summary>
    public sealed record AdUnitData(AdUnitType AdUnitType, IReadOnlyList<UnitID> UnitIDs, string TestingUnitID);

    public sealed record AdProviderData(AdProvider AdProvider, IReadOnlyList<AdUnitData> AdUnits);

    /// <summary>The reward of the rewarded video most recently asked for; replaced on every show request, never cleared.</summary>
    public Action? OnRewardedVideoReward;

    /// <summary>The behaviour the pending reward is for; none for a reward no screen owns.</summary>
    private Component? _rewardOwner;

    internal List<AdProviderData> _AdProviderUnits = [];

    public bool TestMode;

    protected readonly AdEventFlag _executeReward = new();

    /// <summary>False until the network reports ready; then true for good.</summary>
    public volatile bool Initialized;

    public Action? OnInterstitialAdLoaded;
    public Action? OnInterstitialAdFailedToLoad;
    public Action? OnInterstitialAdShow;
    public Action? OnIntersititalAdClose;

    public Action? OnRewardedAdLoaded;
    public Action? OnRewardedAdFailedToLoad;
    public Action? OnRewardedAdShow;
    public Action? OnRewardedAdClose;

    protected readonly AdEventFlag _executeInterstitialOnClose = new();
    protected readonly AdEventFlag _executeInterstitialOnFailedToLoad = new();
    protected readonly AdEventFlag _executeInterstitialOnShow = new();
    protected readonly AdEventFlag _executeInterstitialOnLoaded = new();
    protected readonly AdEventFlag _executeRewardOnClose = new();
    protected readonly AdEventFlag _executeRewardOnFailedToLoad = new();
    protected readonly AdEventFlag _executeRewardOnShow = new();
    protected readonly AdEventFlag _executeRewardOnLoaded = new();

    public volatile bool InterstitialLoaded;
    public volatile bool BannerLoaded;
    public volatile bool RewardedVideoLoaded;

    public abstract void Initialize_AdProvider(Action<AdProvider>? onInitFinish);

    public abstract void Implementation_ShowBannerAd(BannerPosition adPosition);

    public abstract void Implementation_LoadBannerAd(BannerPosition adPosition);

    public abstract void Implementation_HideBannerAd();

    public abstract void Implementation_LoadInterstitialAd();

    public abstract void Implementation_ShowInterstitialAd();

    public abstract void Implementation_LoadRewardedVideoAd();

    public abstract void Implementation_ShowRewadedVideoAd();

    public abstract void Implementation_DestroyAds();

    public abstract bool IsInterstitialLoaded();

    public void LoadBannerAd(BannerPosition adPosition)
    {
        if (Initialized)
        {
            Implementation_LoadBannerAd(adPosition);
        }
    }

    public void ShowBannerAd(BannerPosition adPosition)
    {
        if (Initialized)
        {
            Implementation_ShowBannerAd(adPosition);
        }
    }

    public void HideBannerAd() => Implementation_HideBannerAd();

    public void LoadInterstitialAd()
    {
        if (Initialized)
        {
            Implementation_LoadInterstitialAd();
        }
    }

    public void ShowInterstitialAd()
    {
        if (Initialized)
        {
            Implementation_ShowInterstitialAd();
        }
        else
        {
            OnIntersititalAdClose?.Invoke();
        }
    }

    public void LoadRewardedVideoAd()
    {
        if (Initialized)
        {
            Implementation_LoadRewardedVideoAd();
        }
        else
        {
            Engine.Current.Log.Error("Loading ad when not initialized");
        }
    }

    /// <summary>
    /// Shows a rewarded video that runs <paramref name="onRewardReceived"/> when earned. <paramref name="owner"/>
    /// is the screen's behaviour the reward is for (by default the reward's own target): once it is destroyed
    /// with its scene, the reward is forgotten.
    /// </summary>
    public void ShowRewardedVideoAd(Action? onRewardReceived, Component? owner = null)
    {
        if (!Initialized)
        {
            ShowMessage(AdTexts.ProblemWithAdProvider);
            return;
        }
        OnRewardedVideoReward = onRewardReceived;
        _rewardOwner = owner ?? onRewardReceived?.Target as Component;
        Implementation_ShowRewadedVideoAd();
    }

    public void SetInterstitialEvents(Action? onAdLoaded, Action? onAdFailedToLoad, Action? onAdShow, Action? onAdClosed)
    {
        OnInterstitialAdLoaded = onAdLoaded;
        OnInterstitialAdFailedToLoad = onAdFailedToLoad;
        OnInterstitialAdShow = onAdShow;
        OnIntersititalAdClose = onAdClosed;
    }

    public void SetRewardedEvents(Action? onAdLoaded, Action? onAdFailedToLoad, Action? onAdShow, Action? onAdClosed)
    {
        OnRewardedAdLoaded = onAdLoaded;
        OnRewardedAdFailedToLoad = onAdFailedToLoad;
        OnRewardedAdShow = onAdShow;
        OnRewardedAdClose = onAdClosed;
    }

    public void DestroyAds() => Implementation_DestroyAds();

    /// <summary>The unit identifier of a format for this network, or none when the table has no entry.</summary>
    protected string? GetUnitID(AdProvider adProvider, AdUnitType adUnitType)
    {
        var provider = _AdProviderUnits.FirstOrDefault(entry => entry.AdProvider == adProvider);
        var unit = provider?.AdUnits.FirstOrDefault(entry => entry.AdUnitType == adUnitType);
        if (unit is null)
        {
            return null;
        }
        if (TestMode)
        {
            return unit.TestingUnitID;
        }
        var platform = Engine.Current.Device.Platform;
        return unit.UnitIDs.FirstOrDefault(entry => entry.Platform == platform)?.ID;
    }

    protected void ExecuteReward() => _executeReward.Set();

    /// <summary>
    /// A reward asked for by a screen since left (its behaviour destroyed with its scene) would grant nothing,
    /// and holding it would keep that whole scene, textures and all, until the next video. A reward made
    /// inside a closure names its screen as its owner, since the closure's own target is no behaviour.
    /// </summary>
    private void ForgetRewardOfAGoneScreen()
    {
        if (_rewardOwner is { IsDestroyed: true })
        {
            OnRewardedVideoReward = null;
            _rewardOwner = null;
        }
    }

    /// <summary>Grants a reward the network has reported and the frame has not handed over yet; the quit calls it so that one is not lost.</summary>
    public void HandOverEarnedReward()
    {
        if (_executeReward.TryTake())
        {
            OnRewardedVideoReward?.Invoke();
        }
    }

    /// <summary>The hand-over, in its fixed order: rewards first, then each format's close, failure, load and show.</summary>
    protected sealed override void Update()
    {
        ForgetRewardOfAGoneScreen();
        HandOverEarnedReward();
        if (_executeInterstitialOnClose.TryTake())
        {
            OnIntersititalAdClose?.Invoke();
            SetInterstitialEvents(null, null, null, null);
        }
        if (_executeInterstitialOnFailedToLoad.TryTake())
        {
            OnInterstitialAdFailedToLoad?.Invoke();
        }
        if (_executeInterstitialOnLoaded.TryTake())
        {
            OnInterstitialAdLoaded?.Invoke();
        }
        if (_executeInterstitialOnShow.TryTake())
        {
            OnInterstitialAdShow?.Invoke();
        }
        if (_executeRewardOnClose.TryTake())
        {
            OnRewardedAdClose?.Invoke();
            SetRewardedEvents(null, null, null, null);
        }
        if (_executeRewardOnFailedToLoad.TryTake())
        {
            OnRewardedAdFailedToLoad?.Invoke();
        }
        if (_executeRewardOnLoaded.TryTake())
        {
            OnRewardedAdLoaded?.Invoke();
        }
        if (_executeRewardOnShow.TryTake())
        {
            OnRewardedAdShow?.Invoke();
        }
    }

    /// <summary>Shows a message in the scene's message popup; a scene without one logs it instead, so it is not lost.</summary>
    protected static void ShowMessage(string message)
    {
        if (InfoBox.Instance is { } infoBox)
        {
            infoBox.Show(message);
        }
        else
        {
            Engine.Current.Log.Info($"{message} (this scene has no message popup)");
        }
    }
}
