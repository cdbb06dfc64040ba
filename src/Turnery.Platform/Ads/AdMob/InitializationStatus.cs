namespace Turnery.Platform.Ads.AdMob;

/// <summary>The report of a finished initialisation: each mediation adapter's state by name.</summary>
public sealed record InitializationStatus(IReadOnlyDictionary<string, string> AdapterStates);
