/*
 * Drives an AnimationController through a UI fixture's frames and checks which clip plays and
 * which events run. Build gives the controller a default clip and a Pop transition, whose tracks
 * and events write into a Clips object that the tests read back. Triggers are set between frames
 * and take effect when a frame runs.
 */
using Turnery.Platform.Rendering.Animation;
using Turnery.Platform.Ui;
using Turnery.Tests.Platform.Ui;

namespace Turnery.Tests.Platform.Rendering.Animation;

public sealed class AnimationControllerTests
{
    private sealed class Clips
    {
        /// <summary>
        /// Minus one means that the track has not been sampled, since a clip begins at 0.
        /// </summary>
        public float Idle = -1f;
        public float Pop = -1f;
        public List<string> Events { get; } = [];
    }

    private static (UiFixture Ui, AnimationController Controller, Clips Seen) Build()
    {
        var seen = new Clips();
        // Assigned inside the fixture's callback, which has to run before the fixture's
        // constructor returns, or the tuple below would carry a null.
        AnimationController controller = null!;
        var ui = new UiFixture(canvas =>
        {
            var rect = UiObjects.CreateRect("animated", canvas);
            controller = rect.SceneObject.AddComponent<AnimationController>();
            controller.DefaultClip = new AnimationClip("idle", 1f, loop: true).Track(t => seen.Idle = t);
            controller.AddTransition("Pop", new AnimationClip("pop", 0.5f)
                .Track(t => seen.Pop = t)
                .Event(0.25f, () => seen.Events.Add("middle"))
                .Event(0.5f, () => seen.Events.Add("end")));
        });
        return (ui, controller, seen);
    }

    [Fact]
    public void A_trigger_plays_its_clip_to_the_end_running_its_events_once_each()
    {
        var (ui, controller, seen) = Build();
        using var _ = ui;

        controller.SetTrigger("Pop");
        // Runs well past the clip's 0.5, so an event that repeated would show up in the list.
        ui.Host.RunSeconds(1f);

        Assert.Equal("pop", controller.CurrentClip!.Name);
        Assert.Equal(1f, seen.Pop);
        Assert.Equal(["middle", "end"], seen.Events);
        // Playing the clip uses the trigger up.
        Assert.False(controller.IsTriggerSet("Pop"));
    }

    [Fact]
    public void A_trigger_fired_while_disabled_waits_and_enabling_restarts_the_default_clip()
    {
        var (ui, controller, seen) = Build();
        using var _ = ui;
        // Moves the idle clip off its beginning, so that the 0 read after enabling proves a
        // restart.
        ui.Host.RunSeconds(0.5f);
        controller.Enabled = false;

        controller.SetTrigger("Pop");
        ui.Host.RunSeconds(0.5f);
        Assert.Equal(-1f, seen.Pop);

        controller.Enabled = true;
        // Enabling samples the default clip at once, before a frame runs. The waiting trigger is
        // taken up only by the frame that follows.
        Assert.Equal(0f, seen.Idle);
        ui.Host.Frame();
        Assert.Equal("pop", controller.CurrentClip!.Name);
    }

    [Fact]
    public void An_event_that_disables_the_controller_stops_the_clip_where_it_is()
    {
        var (ui, controller, seen) = Build();
        using var _ = ui;
        controller.AddTransition("Stop", new AnimationClip("stop", 1f)
            .Track(t => seen.Pop = t)
            .Event(0.3f, () => controller.Enabled = false)
            .Event(0.6f, () => seen.Events.Add("too late")));

        controller.SetTrigger("Stop");
        ui.Host.RunSeconds(1.5f);

        Assert.Empty(seen.Events);
        // The event at 0.3 runs in the first frame to reach it, so the track may stop slightly
        // beyond that point.
        Assert.InRange(seen.Pop, 0.3f, 0.35f);
    }
}
