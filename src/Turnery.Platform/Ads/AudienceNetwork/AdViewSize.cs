namespace Turnery.Platform.Ads.AudienceNetwork;

/// <summary>The height of an Audience Network banner view.</summary>
public sealed record AdViewSize(int Height)
{
    public static AdViewSize BannerHeight50 { get; } = new(50);
}
