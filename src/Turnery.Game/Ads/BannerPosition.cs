namespace Turnery.Game.Ads;

/// <summary>Where a banner is shown.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}
