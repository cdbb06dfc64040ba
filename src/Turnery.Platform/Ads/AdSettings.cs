namespace Turnery.Platform.Ads;

/// <summary>
/// How both ad network stand-ins behave: how often a load fills, how long callbacks take, how often they
/// come late or fail to show, and when the networks report ready. The app builds one from <c>--ads</c>;
/// tests build their own with a <see cref="ManualAdScheduler"/> and fixed latencies.
/// </summary>
public sealed record AdSettings
{
    public AdsMode Mode { get; init; } = AdsMode.On;

    /// <summary>Share of loads that fill, 0 to 1.</summary>
    public double FillRate { get; init; } = 1.0;

    public TimeSpan MinLatency { get; init; } = TimeSpan.FromSeconds(0.2);

    public TimeSpan MaxLatency { get; init; } = TimeSpan.FromSeconds(0.4);

    /// <summary>Share of callbacks that come <see cref="LateDelay"/> later than their latency.</summary>
    public double LateChance { get; init; }

    public TimeSpan LateDelay { get; init; } = TimeSpan.FromSeconds(4);

    /// <summary>Share of earned rewards that the network reports only after the video's close.</summary>
    public double RewardAfterCloseChance { get; init; }

    /// <summary>Share of shows of a loaded full-screen advert that fail to present.</summary>
    public double ShowFailureChance { get; init; }

    public TimeSpan AdMobInitDelay { get; init; } = TimeSpan.FromSeconds(0.3);

    /// <summary>When the Audience Network reports ready; none means never within the run.</summary>
    public TimeSpan? AudienceNetworkInitDelay { get; init; } = TimeSpan.FromSeconds(0.3);

    /// <summary>Seconds of game time before an interstitial offers its close button.</summary>
    public float CloseButtonDelay { get; init; } = 2f;

    /// <summary>Seconds of game time a rewarded video runs before the reward is earned.</summary>
    public float RewardedVideoSeconds { get; init; } = 5f;

    /// <summary>Seed of the fill, latency and failure draws, so a scripted run repeats exactly.</summary>
    public int Seed { get; init; }

    public IAdScheduler Scheduler { get; init; } = new TimerAdScheduler();

    /// <summary>The behaviour each <c>--ads</c> mode names, with callbacks on real timer threads.</summary>
    public static AdSettings ForMode(AdsMode mode, int seed) => mode switch
    {
        AdsMode.Off => new AdSettings { Mode = mode, FillRate = 0.0, Seed = seed },
        AdsMode.Flaky => new AdSettings
        {
            Mode = mode,
            FillRate = 0.6,
            MinLatency = TimeSpan.FromSeconds(0.1),
            MaxLatency = TimeSpan.FromSeconds(1.5),
            LateChance = 0.25,
            RewardAfterCloseChance = 0.5,
            ShowFailureChance = 0.15,
            AdMobInitDelay = TimeSpan.FromSeconds(0.8),
            AudienceNetworkInitDelay = TimeSpan.FromSeconds(1.5),
            Seed = seed,
        },
        AdsMode.Slow => new AdSettings
        {
            Mode = mode,
            MinLatency = TimeSpan.FromSeconds(3),
            MaxLatency = TimeSpan.FromSeconds(6),
            AdMobInitDelay = TimeSpan.FromSeconds(3),
            AudienceNetworkInitDelay = TimeSpan.FromSeconds(8),
            Seed = seed,
        },
        _ => new AdSettings { Mode = AdsMode.On, Seed = seed },
    };
}
