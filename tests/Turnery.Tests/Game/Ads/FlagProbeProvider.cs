/*
 * Exposes the event flags inherited from AdProviderManager, so a test can set one and then watch
 * how the base class handles it. The advert operations are empty, so a request made through the
 * base class has no outcome until a test raises one.
 */
using Turnery.Game.Ads;

namespace Turnery.Tests.Game.Ads;

/// <summary>A provider with no network behind it: tests raise its event flags from any thread, as network callbacks would.</summary>
public sealed class FlagProbeProvider : AdProviderManager
{
    public void RaiseReward() => ExecuteReward();

    public void RaiseRewardedClose() => _executeRewardOnClose.Set();

    public void RaiseInterstitialLoaded() => _executeInterstitialOnLoaded.Set();

    /// <summary>
    /// Becomes initialised at once but never calls onInitFinish, so code that waits for that
    /// callback would not continue.
    /// </summary>
    public override void Initialize_AdProvider(Action<AdProvider>? onInitFinish) => Initialized = true;

    public override void Implementation_ShowBannerAd(BannerPosition adPosition)
    {
    }

    public override void Implementation_LoadBannerAd(BannerPosition adPosition)
    {
    }

    public override void Implementation_HideBannerAd()
    {
    }

    public override void Implementation_LoadInterstitialAd()
    {
    }

    public override void Implementation_ShowInterstitialAd()
    {
    }

    public override void Implementation_LoadRewardedVideoAd()
    {
    }

    public override void Implementation_ShowRewadedVideoAd()
    {
    }

    public override void Implementation_DestroyAds()
    {
    }

    public override bool IsInterstitialLoaded() => false;
}
