namespace Turnery.Platform.Ads.AdMob;

/// <summary>Where a banner view sits.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
