using System.Collections.Concurrent;
using Turnery.Platform.Logging;

namespace Turnery.Platform;

/// <summary>
/// Work handed to the main loop from other threads (ad network callbacks): any thread may post, and the
/// engine runs what was posted at one fixed point of the frame, beside the log's own hand-over.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _actions = new();
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Whether the caller is on the thread that runs the frames.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Queues an action for the next frame; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Enqueue(action);
    }

    /// <summary>
    /// Runs the actions posted before this call, in posting order; one posted while they run waits for the
    /// next frame, so a handler that posts again cannot hold the frame up. One that throws is logged.
    /// </summary>
    internal void RunPending(Log log)
    {
        for (var count = _actions.Count; count > 0 && _actions.TryDequeue(out var action); count--)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                log.Exception(exception);
            }
        }
    }
}
