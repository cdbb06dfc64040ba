namespace Turnery.Platform.Ads;

/// <summary>How the ad network stand-ins behave, as chosen with <c>--ads</c>.</summary>
public enum AdsMode
{
    /// <summary>Every load fills after a short latency.</summary>
    On,

    /// <summary>No fill: every load fails.</summary>
    Off,

    /// <summary>Random failures and late callbacks; rewards are sometimes reported after the close.</summary>
    Flaky,

    /// <summary>Latencies of several seconds; the Audience Network takes longer than the game waits for it.</summary>
    Slow,
}
