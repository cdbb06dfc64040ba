using Turnery.Platform.Rendering;

namespace Turnery.Platform.Ads;

/// <summary>
/// How one network's sample adverts look: its name and accent colour on every advert, and which house
/// pictures it serves, so a player (and a screenshot) can tell the two networks apart.
/// </summary>
public sealed record AdNetworkLook(string Name, Color Accent, string BannerPicture, string FullScreenPicture, string AppOpenPicture)
{
    public static AdNetworkLook AdMob { get; } = new("AdMob", Color.FromBytes(46, 110, 222), "Ads/banner_tools.png", "Ads/fullscreen_tools.png", "Ads/app_open.png");

    public static AdNetworkLook AudienceNetwork { get; } = new("Audience Network", Color.FromBytes(168, 52, 150), "Ads/banner_levels.png", "Ads/fullscreen_levels.png", "Ads/fullscreen_levels.png");

    public string PictureFor(AdFormat format) => format switch
    {
        AdFormat.Banner => BannerPicture,
        AdFormat.AppOpen => AppOpenPicture,
        _ => FullScreenPicture,
    };
}
