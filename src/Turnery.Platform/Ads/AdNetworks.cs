using Turnery.Platform.Ads.AdMob;
using Turnery.Platform.Ads.AudienceNetwork;
using Turnery.Platform.Logging;

namespace Turnery.Platform.Ads;

/// <summary>
/// The stand-ins of the game's two ad networks, the settings they share and the overlay that shows their
/// adverts. Set <see cref="Settings"/> before the game asks for adverts; the scheduler of the settings in
/// force is disposed with the engine.
/// </summary>
public sealed class AdNetworks : IDisposable
{
    private readonly object _randomLock = new();
    private AdSettings _settings;
    private Random _random;

    internal AdNetworks(Engine engine)
    {
        Log = engine.Log;
        MainThread = engine.MainThread;
        _settings = AdSettings.ForMode(AdsMode.On, seed: 0);
        _random = new Random(_settings.Seed);
        Overlay = new AdOverlay(engine);
        AdMob = new MobileAds(new AdDelivery(this, AdNetworkLook.AdMob));
        AudienceNetwork = new AudienceNetworkAds(new AdDelivery(this, AdNetworkLook.AudienceNetwork));
    }

    public AdSettings Settings
    {
        get => Volatile.Read(ref _settings);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (_randomLock)
            {
                _random = new Random(value.Seed);
                Volatile.Write(ref _settings, value);
            }
        }
    }

    public MobileAds AdMob { get; }

    public AudienceNetworkAds AudienceNetwork { get; }

    public AdOverlay Overlay { get; }

    internal Log Log { get; }

    internal MainThreadQueue MainThread { get; }

    /// <summary>True with the given chance; the draws are shared by both networks and every thread.</summary>
    internal bool Chance(double chance)
    {
        lock (_randomLock)
        {
            return chance > 0.0 && _random.NextDouble() < chance;
        }
    }

    internal TimeSpan Between(TimeSpan min, TimeSpan max)
    {
        lock (_randomLock)
        {
            return max <= min ? min : min + (max - min) * _random.NextDouble();
        }
    }

    public void Dispose() => Settings.Scheduler.Dispose();
}
