using System.Collections;
using Turnery.Platform.Timing;

namespace Turnery.Platform.Objects;

/// <summary>A component that can be switched off and that owns timed tasks.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private readonly List<TimedTask> _tasks = [];

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            Owner?.NotifyChanged();
            if (Owner?.IsLive == true)
            {
                Lifecycle.OnBehaviourEnabledChanged(this);
            }
        }
    }

    public override bool IsEnabledSelf => _enabled;

    /// <summary>
    /// Starts a timed task on this behaviour. Its first step runs inside this call. It ends without running
    /// its remaining steps when this behaviour's object is deactivated or destroyed.
    /// </summary>
    public TimedTask StartTask(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new TimedTask(this, routine);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Engine.Current.Log.Warning($"A timed task cannot start on '{SceneObject.Name}': the object is inactive or destroyed.");
            task.Finish();
            return task;
        }
        _tasks.Add(task);
        Engine.Current.Tasks.Add(task);
        task.Step();
        return task;
    }

    /// <summary>Stops one task of this behaviour; its remaining steps never run.</summary>
    public void StopTask(TimedTask? task)
    {
        if (task is not null && task.Owner == this)
        {
            task.Finish();
        }
    }

    /// <summary>Stops every task of this behaviour.</summary>
    public void StopAllTasks()
    {
        foreach (var task in _tasks.ToArray())
        {
            task.Finish();
        }
        _tasks.Clear();
    }

    internal void ForgetTask(TimedTask task) => _tasks.Remove(task);

    public int RunningTaskCount => _tasks.Count;
}
