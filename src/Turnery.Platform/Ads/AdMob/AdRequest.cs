namespace Turnery.Platform.Ads.AdMob;

/// <summary>What a load asks for; the game always sends an empty request.</summary>
public sealed record AdRequest;
