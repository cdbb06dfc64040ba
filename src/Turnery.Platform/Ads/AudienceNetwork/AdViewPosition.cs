namespace Turnery.Platform.Ads.AudienceNetwork;

/// <summary>Where an Audience Network banner view is shown.</summary>
public enum AdViewPosition
{
    Top,
    Bottom,
}
