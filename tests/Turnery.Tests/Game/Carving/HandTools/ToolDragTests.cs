/*
 * Drags hand tools across a headless lathe with simulated pointer input and checks what follows:
 * movement, contact with the log, vibration, chips, colours and start-up errors. Tests add a tool
 * through the fixture, run a frame so that it starts up, then press and move the pointer, with one
 * host frame after each change. The view shows 6 units on 600 pixels, so 100 pixels of pointer
 * movement are one world unit. A tool starts with its middle at y −2.5 and its blade's top at −2,
 * one unit below the log, and the distances in the tests build on that.
 */
using System.Numerics;
using Turnery.Game.Carving.HandTools;
using Turnery.Game.Settings;
using Turnery.Game.State;
using Turnery.Platform.Logging;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Particles;

namespace Turnery.Tests.Game.Carving.HandTools;

/// <summary>
/// xUnit creates a new instance for each test case, so each one gets its own host, log and
/// preferences, and Dispose closes them.
/// </summary>
public sealed class ToolDragTests : IDisposable
{
    private readonly LatheFixture _lathe = new(40);

    /// <summary>
    /// The field initializer has already built the host when this runs, so the preference lands in
    /// that host's store before a tool reads it.
    /// </summary>
    public ToolDragTests() => PrefsManager.SetHapticFeedbackToggleStatus(true);

    public void Dispose() => _lathe.Dispose();

    private Vector3 ToolPosition(Tool tool) => tool.Transform.Position;

    /// <summary>Presses at a screen point, then moves by a step each frame; returns the tool's position after each frame.</summary>
    private List<Vector3> Drag(Tool tool, Vector2 from, Vector2 step, int frames)
    {
        // Holds frames + 1 entries: the first is the position after the press alone, the last the
        // position after the final move.
        var positions = new List<Vector3>();
        _lathe.Host.PointerDown(from);
        _lathe.Host.Frame();
        positions.Add(ToolPosition(tool));
        for (var i = 1; i <= frames; i++)
        {
            // Computed from the starting point each time, so rounding does not add up over a long
            // drag.
            _lathe.Host.PointerMove(from + step * i);
            _lathe.Host.Frame();
            positions.Add(ToolPosition(tool));
        }
        return positions;
    }

    [Fact]
    public void A_drag_moves_the_tool_by_the_pointers_world_movement_without_jumping_to_it()
    {
        var chisel = _lathe.AddTool<ChiselTool>();
        _lathe.Host.Frame();
        var start = ToolPosition(chisel);

        // The press is at world (2, −2.5), two units right of the tool, so a tool that snapped to
        // the pointer would show it in path[0]. Ten steps of (−5, 2) pixels make −50 and 20
        // pixels, or −0.5 and +0.2 units.
        var path = Drag(chisel, new Vector2(500f, 50f), new Vector2(-5f, 2f), 10);

        Assert.Equal(start, path[0]);
        Assert.Equal(start.X - 0.5f, path[^1].X, 4);
        Assert.Equal(start.Y + 0.2f, path[^1].Y, 4);
        Assert.Equal(start.Z, path[^1].Z);
    }

    [Theory]
    // Pointer step a frame (pixels; 100 to the world unit), where the tool is held: the view shows ±3 units
    // and the blade is 0.3 wide and 1 high, so its middle stays within ±2.85 across and ±2.5 up and down.
    [InlineData(20f, 0f, 2.85f, -2.5f)]
    [InlineData(-20f, 0f, -2.85f, -2.5f)]
    [InlineData(0f, -20f, 0f, -2.5f)]
    [InlineData(0f, 30f, 0f, 2.5f)]
    [InlineData(25f, 30f, 2.85f, 2.5f)]
    public void A_drag_past_the_edge_of_the_view_holds_the_tool_inside_it_and_it_comes_back_at_once(float stepX, float stepY, float heldX, float heldY)
    {
        var chisel = _lathe.AddTool<ChiselTool>();
        _lathe.Host.Frame();

        var step = new Vector2(stepX, stepY);
        // Twenty steps overshoot the limits: 20 pixels a frame ask for 4 units across where 2.85
        // are allowed, and 30 a frame ask for 6 up from −2.5 where the limit is 2.5.
        var path = Drag(chisel, new Vector2(300f, 300f), step, 20);

        Assert.Equal(heldX, path[^1].X, 4);
        Assert.Equal(heldY, path[^1].Y, 4);
        // Turning back moves the tool straight away, by the pointer's movement, with no slack to take up.
        _lathe.Host.PointerMove(new Vector2(300f, 300f) + step * 20f - Vector2.Normalize(step) * 50f);
        _lathe.Host.Frame();
        // Fifty pixels back along the drag must give 0.5 units at once, although the pointer
        // itself is still far past the point where the tool was stopped.
        var back = path[^1] - ToolPosition(chisel);
        Assert.Equal(0.5f, new Vector2(back.X, back.Y).Length(), 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void Cutting_slows_the_tool_by_its_hardness_without_a_jump_on_entering_or_leaving_contact(float hardness, float rateInContact)
    {
        var chisel = _lathe.AddTool<ChiselTool>(hardness);
        _lathe.Host.Frame();

        // Up 0.1 a frame: the blade's top reaches the log's underside after ten frames and keeps cutting.
        var up = Drag(chisel, new Vector2(300f, 100f), new Vector2(0f, 10f), 18);
        Assert.True(_lathe.Controller.IsContacting());
        // Pairs each position with the next one, so 19 positions give 18 upward steps.
        var steps = up.Zip(up.Skip(1), (a, b) => b.Y - a.Y).ToList();
        Assert.All(steps, s => Assert.InRange(s, -1e-4f, 0.1f + 1e-4f));
        // The last step is taken well inside the log, so it shows the settled rate: 0.1 a frame at
        // hardness 0, and 0.05 at hardness 0.5.
        Assert.Equal(0.1f * rateInContact, steps[^1], 4);
        // Entering contact never holds the tool still for a frame (which would drop contact and stutter).
        Assert.All(steps, s => Assert.True(s > 0.1f * rateInContact - 1e-4f));

        // Back down: once contact ends the tool follows one to one again, still without a jump.
        var pointer = new Vector2(300f, 100f + 180f);
        var down = new List<Vector3> { ToolPosition(chisel) };
        for (var i = 1; i <= 10; i++)
        {
            _lathe.Host.PointerMove(pointer - new Vector2(0f, 10f * i));
            _lathe.Host.Frame();
            down.Add(ToolPosition(chisel));
        }
        // Subtracted the other way round from the upward steps, so that downward movement counts
        // as positive and the same range applies.
        var downSteps = down.Zip(down.Skip(1), (a, b) => a.Y - b.Y).ToList();
        Assert.All(downSteps, s => Assert.InRange(s, -1e-4f, 0.1f + 1e-4f));
        Assert.Equal(0.1f, downSteps[^1], 4);
        Assert.False(_lathe.Controller.IsContacting());
    }

    [Fact]
    public void A_press_that_starts_over_a_control_never_moves_the_tool()
    {
        var chisel = _lathe.AddTool<ChiselTool>();
        _lathe.Host.Frame();
        _lathe.Host.Engine.EventSystem.AddRaycaster(new ScreenPanel(top: 60f));
        var start = ToolPosition(chisel);

        // The press at y 50 lands on the panel, whose top is given as 60, and the drag then leaves
        // it and ends at y 250. The tool must still not move, because the place of the press
        // decides for the whole drag.
        var path = Drag(chisel, new Vector2(300f, 50f), new Vector2(0f, 20f), 10);
        Assert.All(path, p => Assert.Equal(start, p));

        // The release ends the refused drag; without it the next press would not begin a new one.
        _lathe.Host.PointerUp();
        _lathe.Host.Frame();
        var next = Drag(chisel, new Vector2(300f, 300f), new Vector2(0f, 5f), 4);
        Assert.Equal(start.Y + 0.2f, next[^1].Y, 4);
    }

    [Fact]
    public void A_tool_that_is_not_dragged_does_not_act_on_the_log()
    {
        var chisel = _lathe.AddTool<ChiselTool>();
        // Puts the blade's top at y −1, level with the log's underside, without any pointer press.
        chisel.Transform.Position = new Vector3(0f, -1.5f, 0f);
        _lathe.Host.RunFrames(5);

        Assert.All(_lathe.Controller.WoodStrengths.ToArray(), s => Assert.Equal(1f, s));
    }

    [Fact]
    public void A_new_chisel_pulses_first_on_its_second_frame_of_contact_and_then_at_most_once_a_frame()
    {
        var chisel = _lathe.AddTool<ChiselTool>();
        _lathe.Host.Frame();
        var device = _lathe.Host.Engine.Device;
        var pulses = new List<int>();
        var contactFrames = 0;
        _lathe.Host.PointerDown(new Vector2(300f, 100f));
        _lathe.Host.Frame();
        for (var i = 1; i <= 30; i++)
        {
            // Read before the frame runs, so a frame is counted only if contact already existed
            // when it began. The frame that first makes contact is therefore left out.
            var contactSeen = _lathe.Controller.IsContacting();
            var before = device.VibrationCount;
            _lathe.Host.PointerMove(new Vector2(300f, 100f + 10f * i));
            _lathe.Host.Frame();
            if (contactSeen)
            {
                contactFrames++;
                // The device keeps a running total, so the difference is what this one frame
                // added.
                pulses.Add(device.VibrationCount - before);
            }
        }

        // Guards the indexing below and keeps the checks on all pulses from passing on an empty
        // list.
        Assert.True(contactFrames > 5);
        Assert.Equal(0, pulses[0]);
        Assert.Equal(1, pulses[1]);
        Assert.All(pulses, p => Assert.InRange(p, 0, 1));
        // Frames of 1/60 s against a 0.02 s spacing: a pulse every second frame.
        Assert.Equal(pulses.Count / 2, pulses.Sum());
    }

    /// <summary>A new chisel dragged up into the log until it is cutting, its chips flying.</summary>
    private ChiselTool CuttingChisel()
    {
        var chisel = _lathe.AddTool<ChiselTool>();
        _lathe.Host.Frame();
        // Lifts the blade's top by 1.8, from −2 to −0.2, which is 0.8 past the log's underside.
        Drag(chisel, new Vector2(300f, 100f), new Vector2(0f, 10f), 18);
        Assert.True(_lathe.Controller.IsContacting());
        Assert.True(chisel._Vfx.IsPlaying);
        return chisel;
    }

    /// <summary>With contact ended: the chips stop once their half second of grace is over, and no pulse comes in the five seconds after.</summary>
    private void AssertEffectsStopAfterTheGrace(ChiselTool chisel, float graceLeft)
    {
        Assert.False(_lathe.Controller.IsContacting());
        var pulses = _lathe.Host.Engine.Device.VibrationCount;
        // Checks 0.1 s before and 0.1 s after the expected end, which leaves room for whole frames
        // on either side. Callers pass the grace that remains, less any frames already run since
        // contact ended.
        _lathe.Host.RunSeconds(graceLeft - 0.1f);
        Assert.True(chisel._Vfx.IsPlaying);
        _lathe.Host.RunSeconds(0.2f);
        Assert.False(chisel._Vfx.IsPlaying);
        _lathe.Host.RunSeconds(5f - graceLeft);

        Assert.False(chisel._Vfx.IsPlaying);
        Assert.Equal(pulses, _lathe.Host.Engine.Device.VibrationCount);
    }

    [Fact]
    public void Letting_go_while_cutting_ends_contact_so_the_chips_stop_after_their_grace_and_no_pulse_follows()
    {
        var chisel = CuttingChisel();
        // Taken before the release, so a pulse in the very frame of letting go would also be
        // caught.
        var pulses = _lathe.Host.Engine.Device.VibrationCount;

        _lathe.Host.PointerUp();
        _lathe.Host.Frame();

        Assert.Equal(pulses, _lathe.Host.Engine.Device.VibrationCount);
        // The frame run after the release has already used 1/60 s of the grace.
        AssertEffectsStopAfterTheGrace(chisel, 0.5f - 1f / 60f);
    }

    [Fact]
    public void Pulling_the_chisel_out_below_the_log_in_one_move_ends_contact_while_still_held()
    {
        var chisel = CuttingChisel();

        // Three units down in one frame: the blade's top ends well below the log's underside.
        _lathe.Host.PointerMove(new Vector2(300f, 280f - 300f));
        _lathe.Host.Frame();

        // The tool's middle was at −0.7, and three units down would pass the view's limit, so it
        // is held at −2.5 with the blade's top at −2, under the log's lowest point at −1.
        Assert.True(chisel._ChiselEnd.Position.Y < _lathe.Controller._MinPoint.Position.Y);
        AssertEffectsStopAfterTheGrace(chisel, 0.5f - 1f / 60f);
    }

    [Fact]
    public void With_haptics_switched_off_the_chisel_never_vibrates()
    {
        // Replaces the constructor's setting, and must come before the first read, since later
        // changes to the preference are not picked up.
        PrefsManager.SetHapticFeedbackToggleStatus(false);
        var chisel = _lathe.AddTool<ChiselTool>();
        _lathe.Host.Frame();
        Drag(chisel, new Vector2(300f, 100f), new Vector2(0f, 10f), 30);

        Assert.Equal(0, _lathe.Host.Engine.Device.VibrationCount);
        Assert.False(AndroidManager.HapticFeedback());
    }

    [Fact]
    public void On_a_fresh_install_haptics_are_off_and_the_switch_is_read_once_a_run()
    {
        // Removes the value the constructor stored, which leaves the preferences as on a first
        // start.
        _lathe.Host.Engine.Preferences.DeleteAll();
        Assert.False(AndroidManager.HapticFeedback());
        PrefsManager.SetHapticFeedbackToggleStatus(true);
        // The answer from the first read is kept, so storing true does not change it.
        Assert.False(AndroidManager.HapticFeedback());

        // The settings switch keeps the live flag in step from then on.
        AndroidManager.EnableHapticFeedback();
        Assert.True(AndroidManager.HapticFeedback());
        Assert.Equal(1, _lathe.Host.Engine.Device.VibrationCount);
    }

    [Fact]
    public void The_effect_plays_from_the_first_contact_for_half_a_second_and_tints_with_the_depth()
    {
        var chisel = _lathe.AddTool<ChiselTool>();
        _lathe.Host.Frame();
        var effect = chisel._Vfx;
        Assert.False(effect.IsPlaying);

        // Twelve steps bring the blade's top 0.2 into the log, two frames' travel past its
        // underside.
        Drag(chisel, new Vector2(300f, 100f), new Vector2(0f, 10f), 12);
        Assert.True(_lathe.Controller.IsContacting());
        Assert.True(effect.IsPlaying);
        _lathe.Host.Frame();
        Assert.True(effect.Renderer!.Material.GetFloat(ChiselTool.LerpProperty) > 0f);

        // Held still: no cut, so no contact; the effect outlives half a second, then stops.
        _lathe.Host.RunSeconds(0.4f);
        Assert.True(effect.IsPlaying);
        _lathe.Host.RunSeconds(0.7f);
        Assert.False(effect.IsPlaying);
        Assert.True(effect.ParticleCount >= 0);
    }

    [Fact]
    public void Choosing_a_tool_makes_the_paint_white_and_the_brush_shows_the_paint_colour()
    {
        // A colour other than white, so the white seen below can only come from choosing the tool.
        _lathe.Controller.PaintColor = new Color(0.1f, 0.2f, 0.3f);
        var brush = _lathe.AddTool<PaintTool>();
        _lathe.Host.Frame();
        Assert.Equal(Color.White, _lathe.Controller.PaintColor);
        Assert.False(brush._Vfx.IsPlaying);

        var blue = new Color(0.1f, 0.3f, 0.9f);
        brush.OnChangeColor(blue);
        Assert.Equal(blue, brush._Vfx.StartColor);
        Assert.Equal(blue, brush._PaintLayer.Color);
    }

    [Fact]
    public void A_tool_in_a_scene_without_a_lathe_reports_it_and_stays_idle()
    {
        _lathe.Controller.SceneObject.Destroy();
        _lathe.Host.Frame();
        // Built by hand because AddTool takes the start position from the controller, which has
        // just been destroyed.
        var brush = _lathe.Host.Engine.Scenes.ActiveScene!.Add(new SceneObject("Brush"));
        var tool = brush.AddComponent(new PaintTool { _Vfx = new ParticleEffect(), _PaintLayer = new SpriteRenderer() });
        _lathe.Host.PointerDown(new Vector2(300f, 100f));
        _lathe.Host.RunFrames(3);

        Assert.False(tool.Enabled);
        Assert.Contains(_lathe.Host.LogLines, l => l.Text.Contains("no lathe", StringComparison.Ordinal));
        Assert.DoesNotContain(_lathe.Host.LogLines, l => l.Kind == LogKind.Exception);
    }

    [Fact]
    public void A_tool_without_an_image_reports_it_stays_idle_and_keeps_the_last_blade()
    {
        _lathe.AddTool<SmoothTool>();
        _lathe.Host.Frame();
        // A copy, so it still holds the first blade's values if the controller's profile changes.
        var blade = _lathe.Controller.ChiselStrengths.ToArray();
        var chisel = _lathe.AddTool<ChiselTool>();
        // Removed before the chisel's first frame, so start-up is what finds it missing.
        chisel._SpriteDisplay.Sprite = null;
        _lathe.Host.Frame();

        Assert.False(chisel.Enabled);
        Assert.Equal(blade, _lathe.Controller.ChiselStrengths.ToArray());
        Assert.Contains(_lathe.Host.LogLines, l => l.Kind == LogKind.Error && l.Text.Contains("no image", StringComparison.Ordinal));
        Assert.DoesNotContain(_lathe.Host.LogLines, l => l.Kind == LogKind.Exception);
    }

    [Fact]
    public void A_tool_registers_its_blade_with_the_lathe_at_start_up()
    {
        _lathe.AddTool<SmoothTool>();
        _lathe.Host.Frame();

        // 0.3 wide on a log 3 long with 40 slices: four elements at 19 / 20.
        Assert.Equal([0.95f, 0.95f, 0.95f, 0.95f], _lathe.Controller.ChiselStrengths.ToArray());
    }
}
