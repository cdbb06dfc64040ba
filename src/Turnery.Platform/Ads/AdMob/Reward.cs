namespace Turnery.Platform.Ads.AdMob;

/// <summary>What a rewarded advert grants, as the network reports it.</summary>
public sealed record Reward(string Type, double Amount);
