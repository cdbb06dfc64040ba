namespace Turnery.Platform.Timing;

/// <summary>Resumes the running timed tasks once a frame, in the order they were started.</summary>
internal sealed class TimedTaskScheduler
{
    private readonly List<TimedTask> _tasks = [];
    private readonly List<TimedTask> _snapshot = [];

    public void Add(TimedTask task) => _tasks.Add(task);

    public void ResumeDue(Clock clock)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_tasks);
        foreach (var task in _snapshot)
        {
            if (task.IsDue(clock))
            {
                task.Step();
            }
        }
        _tasks.RemoveAll(static t => !t.IsRunning);
    }

    public int Count => _tasks.Count;
}
