namespace Turnery.Tests.Support;

/// <summary>
/// Room on the thread pool for test classes side by side: many hold a thread while their game's background
/// work (a folder read, a decode, an advert's callback) runs on the pool, which would otherwise grow by a
/// thread or two a second and leave that work waiting for seconds.
/// </summary>
public sealed class ThreadPoolHeadroom
{
    public ThreadPoolHeadroom()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, 8 * Environment.ProcessorCount), completions);
    }
}
