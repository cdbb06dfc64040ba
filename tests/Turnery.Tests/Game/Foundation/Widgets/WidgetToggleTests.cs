/*
 * Checks toggle buttons that act as radio groups, where toggles with the same ID share one choice.
 * Build lays the toggles out on a canvas and Tap presses one by name; the toggles write their
 * callbacks to one shared list, so a test sees both which ran and in what order. CurrentActives is
 * a static list that spans the groups, and tests read it for the resulting state.
 */
using System.Numerics;
using Turnery.Game.Foundation.Widgets;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Tests.Platform.Ui;

namespace Turnery.Tests.Game.Foundation.Widgets;

public sealed class WidgetToggleTests : IDisposable
{
    private readonly List<string> _calls = [];
    private readonly Dictionary<string, RectTransform> _toggles = [];
    private UiFixture? _ui;

    public void Dispose() => _ui?.Dispose();

    private sealed class RecordingToggle : ToggleButton
    {
        public List<string> Calls { get; init; } = null!;

        public override void OnActivate() => Calls.Add(SceneObject.Name + " on");

        public override void OnDeactivate() => Calls.Add(SceneObject.Name + " off");
    }

    private void Build(params (string Name, string Group, bool Active)[] toggles)
    {
        _ui = new UiFixture(canvas =>
        {
            for (var i = 0; i < toggles.Length; i++)
            {
                var (name, group, active) = toggles[i];
                // Each toggle is 100 high and starts 110 below the last, at -10, -120, -230, so
                // they do not overlap and a tap meets only one.
                var rect = UiObjects.CreateRect(name, canvas).Placed(new Vector2(0f, 1f), new Vector2(10f, -10f - 110f * i), new Vector2(100f, 100f));
                rect.AddImage(null, Color.White);
                rect.SceneObject.AddComponent(new RecordingToggle { ID = group, activeOnStart = active, Calls = _calls });
                _toggles[name] = rect;
            }
        });
    }

    private void Tap(string name)
    {
        // Drops the callbacks of start-up and earlier taps, so the list holds only what this tap
        // caused. Build must have run first.
        _calls.Clear();
        _ui!.Tap(_toggles[name]);
    }

    private IEnumerable<string> Actives => ToggleButton.CurrentActives.Select(t => t.SceneObject.Name);

    [Fact]
    public void A_tap_moves_the_group_to_the_tapped_toggle_and_tapping_it_again_keeps_it_on()
    {
        Build(("a", "tools", true), ("b", "tools", false), ("c", "tools", false));
        // At start every toggle reports its state, the inactive ones too, in the order they were
        // built.
        Assert.Equal(["a on", "b off", "c off"], _calls);

        Tap("b");
        Assert.Equal(["a off", "b on"], _calls);

        Tap("b");
        // The active toggle is switched off and on again, so its callbacks run on each tap even
        // though the state ends up the same.
        Assert.Equal(["b off", "b on"], _calls);
        Assert.Equal(["b"], Actives);
    }

    [Fact]
    public void Groups_with_different_ids_never_touch_each_other()
    {
        Build(("a", "tools", true), ("x", "finish", true), ("b", "tools", false));

        Tap("b");

        Assert.Equal(["a off", "b on"], _calls);
        // The list is ordered by activation: "a" leaves, "x" stays and "b" joins at the end.
        Assert.Equal(["x", "b"], Actives);
    }

    /// <summary>
    /// A tap switches off only the first active toggle it finds in the group, so "b" stays on
    /// beside "c".
    /// </summary>
    [Fact]
    public void Two_toggles_authored_active_both_start_on_and_a_tap_switches_off_only_the_first()
    {
        Build(("a", "tools", true), ("b", "tools", true), ("c", "tools", false));
        Assert.Equal(["a", "b"], Actives);

        Tap("c");

        Assert.Equal(["a off", "c on"], _calls);
        Assert.Equal(["b", "c"], Actives);
    }

    [Fact]
    public void A_destroyed_active_toggle_does_not_leave_its_group_with_two_active_toggles()
    {
        Build(("a", "tools", true), ("b", "tools", false), ("c", "tools", false));
        _toggles["a"].SceneObject.Destroy();
        _ui!.Host.Frame();

        // Because a tap switches off only one toggle, an entry left over from the destroyed "a"
        // could use up that turn and leave "b" on when "c" is tapped.
        Tap("b");
        Tap("c");

        Assert.Equal(["b off", "c on"], _calls);
        Assert.Equal(["c"], Actives);
    }

    [Fact]
    public void A_toggle_that_starts_later_clears_out_toggles_that_no_longer_exist_in_every_group()
    {
        Build(("a", "tools", true), ("x", "finish", true));
        _toggles["x"].SceneObject.Destroy();
        _ui!.Host.Frame();
        // Destroying a toggle does not take it off the list by itself; "x" is still there a frame
        // later.
        Assert.Equal(["a", "x"], Actives);

        var late = UiObjects.CreateRect("late", _ui.Canvas.RectTransform);
        // Not active on start and in another group than "x", so the entry vanishes just because a
        // toggle started.
        late.SceneObject.AddComponent(new RecordingToggle { ID = "tools", Calls = _calls });
        _ui.Host.Frame();

        Assert.Equal(["a"], Actives);
    }
}
