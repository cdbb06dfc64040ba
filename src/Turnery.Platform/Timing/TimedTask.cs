using System.Collections;
using Turnery.Platform.Objects;

namespace Turnery.Platform.Timing;

/// <summary>
/// A routine run by its owner behaviour on the main loop. Yield <c>null</c> to wait one frame, a
/// <see cref="WaitForSeconds"/> to wait game time (always resuming on a later frame), another
/// <see cref="TimedTask"/> to wait for it to end, or an <see cref="IEnumerator"/> to run it as a sub-step.
/// </summary>
public sealed class TimedTask
{
    private readonly Stack<IEnumerator> _routines = new();
    private long _resumeFrame;
    private double _resumeTime;
    private TimedTask? _awaited;

    internal TimedTask(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _routines.Push(routine);
        IsRunning = true;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; }

    internal bool IsDue(Clock clock) =>
        IsRunning && clock.FrameCount >= _resumeFrame && clock.TimeAsDouble >= _resumeTime && _awaited is not { IsRunning: true };

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step()
    {
        var clock = Engine.Current.Clock;
        while (IsRunning)
        {
            var routine = _routines.Peek();
            bool moved;
            try
            {
                moved = routine.MoveNext();
            }
            catch (Exception exception)
            {
                Engine.Current.Log.Exception(exception);
                Finish();
                return;
            }
            if (!IsRunning)
            {
                return;
            }
            if (!moved)
            {
                _routines.Pop();
                if (_routines.Count == 0)
                {
                    Finish();
                    return;
                }
                continue;
            }
            _resumeFrame = clock.FrameCount + 1;
            _resumeTime = 0;
            _awaited = null;
            switch (routine.Current)
            {
                case WaitForSeconds wait:
                    _resumeTime = clock.TimeAsDouble + wait.Seconds;
                    return;
                case TimedTask other:
                    _awaited = other;
                    return;
                case IEnumerator nested:
                    _routines.Push(nested);
                    continue;
                default:
                    return;
            }
        }
    }

    internal void Finish()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        _routines.Clear();
        Owner.ForgetTask(this);
    }
}
