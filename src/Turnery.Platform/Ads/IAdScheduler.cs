namespace Turnery.Platform.Ads;

/// <summary>Runs the ad networks' callbacks on a thread other than the main loop, after a delay.</summary>
public interface IAdScheduler : IDisposable
{
    /// <summary>Runs <paramref name="callback"/> later; an exception it throws goes to <paramref name="failed"/>, never up a worker thread.</summary>
    void Schedule(TimeSpan delay, Action callback, Action<Exception> failed);
}
