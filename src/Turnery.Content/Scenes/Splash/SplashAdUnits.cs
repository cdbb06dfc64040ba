using Turnery.Platform.Device;
using static Turnery.Game.Ads.AdProviderManager;

namespace Turnery.Content.Scenes.Splash;

/// <summary>
/// The ad unit identifiers of both networks: per format, one unit for each desktop platform the game
/// ships on, and the network's test unit, used on every platform in test mode.
/// </summary>
public static class SplashAdUnits
{
    /// <summary>Development builds ask for test adverts only.</summary>
#if DEBUG
    public const bool TestMode = true;
#else
    public const bool TestMode = false;
#endif

    public static AdProviderData AdMob { get; } = new(AdProvider.AdMob,
    [
        Unit(AdUnitType.Banner, "ca-app-pub-5812094613752043/1204873391", "ca-app-pub-5812094613752043/2204873391", "ca-app-pub-5812094613752043/3204873391", "ca-app-pub-3940256099942544/6300978111"),
        Unit(AdUnitType.Interstitial, "ca-app-pub-5812094613752043/1377260415", "ca-app-pub-5812094613752043/2377260415", "ca-app-pub-5812094613752043/3377260415", "ca-app-pub-3940256099942544/1033173712"),
        Unit(AdUnitType.RewardedVideo, "ca-app-pub-5812094613752043/1458031962", "ca-app-pub-5812094613752043/2458031962", "ca-app-pub-5812094613752043/3458031962", "ca-app-pub-3940256099942544/5224354917"),
        Unit(AdUnitType.AppOpen, "ca-app-pub-5812094613752043/1590416728", "ca-app-pub-5812094613752043/2590416728", "ca-app-pub-5812094613752043/3590416728", "ca-app-pub-3940256099942544/9257395921"),
    ]);

    public static AdProviderData AudienceNetwork { get; } = new(AdProvider.Facebook,
    [
        Unit(AdUnitType.Banner, "702814356021937_702815129355193", "702814356021937_702815266021846", "702814356021937_702815342688505", "IMG_16_9_APP_INSTALL#702814356021937_702815129355193"),
        Unit(AdUnitType.Interstitial, "702814356021937_702815509355155", "702814356021937_702815596021813", "702814356021937_702815672688472", "IMG_16_9_APP_INSTALL#702814356021937_702815509355155"),
        Unit(AdUnitType.RewardedVideo, "702814356021937_702815819355124", "702814356021937_702815906021782", "702814356021937_702815986021774", "VID_HD_9_16_39S_APP_INSTALL#702814356021937_702815819355124"),
    ]);

    private static AdUnitData Unit(AdUnitType type, string linux, string windows, string macOS, string testing) =>
        new(type, [new UnitID(RuntimePlatform.Linux, linux), new UnitID(RuntimePlatform.Windows, windows), new UnitID(RuntimePlatform.MacOS, macOS)], testing);
}
