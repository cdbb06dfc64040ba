namespace Turnery.Platform.Ads;

/// <summary>Runs the ad networks' callbacks on a thread other than the main loop, after a delay.</summary>
public interface IAdScheduler : IDisposable
{
    void Schedule(TimeSpan delay, Action callback);
}
