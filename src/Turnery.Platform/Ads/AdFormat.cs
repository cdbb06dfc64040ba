namespace Turnery.Platform.Ads;

/// <summary>The kinds of advert the stand-ins serve.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
    AppOpen,
}
