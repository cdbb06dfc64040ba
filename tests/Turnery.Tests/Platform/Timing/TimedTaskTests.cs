/*
 * Checks when timed tasks start, wait, resume and stop, by stepping a test host frame by frame.
 * The constructor opens a scene with one owner object, whose Probe component starts the tasks.
 * Most tests run the Steps routine, which notes the frame number in a shared list before each wait
 * and once at the end, and then compare that list with the frames they advanced. Time moves only
 * when a test asks the host for frames, so the expected frame numbers are exact.
 */
using System.Collections;
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;
using Turnery.Platform.Timing;
using Turnery.Tests.Support;

namespace Turnery.Tests.Platform.Timing;

public sealed class TimedTaskTests : IDisposable
{
    /// <summary>What a task yields to wait one frame.</summary>
    private static readonly object? NextFrame = null;

    private readonly TestHost _host = new();
    private readonly List<string> _steps = [];
    /// <summary>
    /// Filled by the scene builder in the constructor, so it is set before a test body runs.
    /// </summary>
    private Probe _owner = null!;

    /// <summary>
    /// The scene must be registered before it is started, since starting it by name runs the
    /// builder that assigns the owner. One frame then passes before the test begins.
    /// </summary>
    public TimedTaskTests()
    {
        _host.Engine.Scenes.Register("Tasks", scene => _owner = scene.Add(SceneFactory.Object("owner").With<Probe>()).GetComponent<Probe>()!);
        _host.Start("Tasks");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An iterator: nothing in it runs until the task is first advanced. It logs one line before
    /// each wait and one after the last, so n waits give n + 1 lines when it runs to its end.
    /// </summary>
    private IEnumerator Steps(params object?[] waits)
    {
        for (var i = 0; i < waits.Length; i++)
        {
            _steps.Add($"step {i} @ frame {_host.Engine.Clock.FrameCount}");
            yield return waits[i];
        }
        _steps.Add($"end @ frame {_host.Engine.Clock.FrameCount}");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_null_waits_one_frame()
    {
        // Read before the task starts, so that the first step's frame can be shown to be the same
        // one.
        var start = _host.Engine.Clock.FrameCount;
        var task = _owner.StartTask(Steps(null, null));
        Assert.Equal([$"step 0 @ frame {start}"], _steps);
        _host.RunFrames(2);
        Assert.Equal([$"step 0 @ frame {start}", $"step 1 @ frame {start + 1}", $"end @ frame {start + 2}"], _steps);
        Assert.False(task.IsRunning);
    }

    /// <summary>
    /// At 60 frames a second, 0.05 s is three frames and 0.1 s is six. Zero and negative waits
    /// still cost one frame; they never resume within the starting call.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.05f, 3)]
    [InlineData(0.1f, 6)]
    public void A_wait_in_seconds_resumes_on_a_later_frame_once_the_game_time_has_passed(float seconds, int framesUntilResumed)
    {
        var start = _host.Engine.Clock.FrameCount;
        _owner.StartTask(Steps(new WaitForSeconds(seconds)));
        _host.RunFrames(framesUntilResumed - 1, 1f / 60f);
        // One frame short of the expected count, only step 0 may have been logged; the next frame
        // must bring the end. Together the two checks fix the exact frame.
        Assert.Single(_steps);
        _host.Frame(1f / 60f);
        Assert.Equal($"end @ frame {start + framesUntilResumed}", _steps[^1]);
    }

    [Fact]
    public void A_task_can_wait_for_another_task_and_run_a_nested_routine()
    {
        var inner = _owner.StartTask(Steps(null, null));
        // Waits first on a task that is already running, then on a bare routine, which the task
        // has to run to its end before going on.
        IEnumerator Outer()
        {
            yield return inner;
            _steps.Add("outer after inner");
            yield return Steps(NextFrame);
            _steps.Add("outer done");
        }
        _owner.StartTask(Outer());
        _host.RunFrames(5);
        var afterInner = _steps.IndexOf("outer after inner");
        // FindIndex returns the first "end" line, which is the inner task's, because the nested
        // routine logs its own only later. With the inner task logging three lines, that is index
        // 2 and the outer line follows at 3.
        Assert.True(afterInner > _steps.FindIndex(s => s.StartsWith("end", StringComparison.Ordinal)));
        Assert.Equal("outer done", _steps[^1]);
    }

    /// <summary>
    /// These names must match the switch cases below. A name without a case would stop nothing, and
    /// the test would fail on the extra steps.
    /// </summary>
    public static TheoryData<string> Stoppers => ["stop one", "stop all", "deactivate owner", "deactivate parent", "destroy owner object", "destroy component"];

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void A_stopped_task_never_runs_its_remaining_steps(string how)
    {
        var task = _owner.StartTask(Steps(null, new WaitForSeconds(0.01f), null));
        switch (how)
        {
            case "stop one":
                _owner.StopTask(task);
                break;
            case "stop all":
                _owner.StopAllTasks();
                break;
            case "deactivate owner":
                _owner.SceneObject.SetActive(false);
                break;
            case "deactivate parent":
                // The owner is moved under a new parent already in the scene, and only the parent
                // is switched off, so the stop has to reach the task through the hierarchy.
                var parent = new SceneObject("parent");
                _host.Engine.Scenes.ActiveScene!.Add(parent);
                _owner.SceneObject.SetParent(parent);
                parent.SetActive(false);
                break;
            case "destroy owner object":
                _owner.SceneObject.Destroy();
                break;
            case "destroy component":
                Component.Destroy(_owner);
                break;
        }
        _host.RunFrames(5);
        Assert.False(task.IsRunning);
        // The single line is step 0, logged inside StartTask before the stop. This check matters
        // beside IsRunning, which would also be false for a task that had simply finished.
        Assert.Single(_steps);
        // Switching the object back on must not revive the task. Both the owner and its parent, if
        // it has one, are activated, so neither can be what holds the task back.
        if (how.StartsWith("deactivate", StringComparison.Ordinal))
        {
            _owner.SceneObject.SetActive(true);
            _owner.SceneObject.Parent?.SetActive(true);
            _host.RunFrames(3);
            Assert.Single(_steps);
        }
    }

    [Fact]
    public void A_task_cannot_start_on_an_inactive_object_and_says_so()
    {
        _owner.SceneObject.SetActive(false);
        // The call returns a task that is not running instead of throwing, and not even the first
        // step is run.
        var task = _owner.StartTask(Steps(NextFrame));
        Assert.False(task.IsRunning);
        Assert.Empty(_steps);
        Assert.Contains(_host.LogLines, l => l.Text.Contains("cannot start", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fault_inside_a_task_is_logged_and_ends_only_that_task()
    {
        IEnumerator Faulty()
        {
            // The wait moves the fault out of StartTask and into a later frame, where the other
            // task is being advanced too.
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        var faulty = _owner.StartTask(Faulty());
        var healthy = _owner.StartTask(Steps(null, null));
        _host.RunFrames(3);
        Assert.False(faulty.IsRunning);
        Assert.Contains(_host.LogLines, l => l.Text.Contains("broken step", StringComparison.Ordinal));
        // Two waits need two frames, so within three frames the healthy task has reached its end
        // despite the fault beside it.
        Assert.StartsWith("end", _steps[^1], StringComparison.Ordinal);
        Assert.False(healthy.IsRunning);
    }
}
