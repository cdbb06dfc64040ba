/*
 * Drives the lathe scene with simulated gamepad input and reads the result from the tool's
 * position, the strengths of the log's slices and the name of the tool in hand. The constructor
 * starts the scene directly in a 540 × 960 window, and xUnit repeats that for each test, so no
 * test inherits a tool or a cut from another. Input takes effect as frames run, so tests set the
 * stick or buttons, advance frames and only then look. StickUp is the shared push: it returns the
 * tool's height after each frame, from which speeds are worked out.
 */
using System.Numerics;
using Turnery.Content;
using Turnery.Game.Carving;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Progression.Screens;
using Turnery.Game.Startup;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform.Headless;
using Turnery.Platform.Input;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Content.Scenes.Lathe;

/// <summary>The lathe worked with a gamepad alone: the stick moves the tool in hand, A holds it to the wood, the shoulders change tools.</summary>
public sealed class GamepadLatheTests : IDisposable
{
    private readonly TestHost _host = new(GameContent.CreateResources(), install: engine =>
    {
        GameStartup.Install(engine);
        GameContent.Install(engine);
    });

    public GamepadLatheTests()
    {
        // The size is set before the scene starts, so the first layout is already made for this
        // window.
        _host.SetScreenSize(540, 960);
        _host.Start("SampleScene");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private static WoodCuttingController Lathe => WoodCuttingController.Instance!;

    /// <summary>
    /// Needs a tool in hand; without one, reading the height throws.
    /// </summary>
    private static float ToolY => Lathe.ActiveTool!.Transform.Position.Y;

    /// <summary>
    /// Pushes the stick fully up for the given number of frames, with A down throughout if holding
    /// is true. It leaves the stick centred and A released, then runs one more frame, not recorded
    /// in the result, so that the release is seen before the caller checks anything.
    /// </summary>
    private float[] StickUp(int frames, bool holding)
    {
        if (holding)
        {
            _host.PressButton(GamepadButton.A);
        }
        _host.SetLeftStick(Vector2.UnitY);
        var heights = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            _host.Frame();
            heights[i] = ToolY;
        }
        _host.SetLeftStick(Vector2.Zero);
        _host.ReleaseButton(GamepadButton.A);
        _host.Frame();
        return heights;
    }

    [Fact]
    public void The_stick_moves_the_tool_and_only_a_held_a_cuts_moving_stiffer_in_the_wood()
    {
        ToolRows.Take(_host, "FlatChisel");
        var start = Lathe.ActiveTool!.Transform.Position;
        var gap = Lathe._MinPoint.Position.Y - (start.Y + 1f);

        var free = StickUp(10, holding: false);
        Assert.True(free[^1] > start.Y + 0.1f);
        Assert.Equal(start.X, Lathe.ActiveTool.Transform.Position.X, 3);
        // The last step must be positive: it is the free speed per frame that the frame count
        // below divides by.
        Assert.True(free[^1] - free[^2] > 0f);

        // Back down, then up into the log with the tool held to it.
        _host.SetLeftStick(-Vector2.UnitY);
        _host.RunFrames(10);
        _host.SetLeftStick(Vector2.Zero);
        _host.Frame();
        var untouched = Lathe.WoodStrengths.ToArray();
        Assert.All(untouched, strength => Assert.Equal(1f, strength));

        // Frames to pass the gap and go 0.6 further at free speed, plus 30 because the wood slows
        // the tool. A gap of 2.4 at 0.16 a frame gives 18.75, rounded up to 19, so 49 frames.
        var framesToWood = (int)MathF.Ceiling((gap + 0.6f) / (free[^1] - free[^2])) + 30;
        var held = StickUp(framesToWood, holding: true);

        var strengths = Lathe.WoodStrengths.ToArray();
        // Turns the tool's x into the slice under it: 3 units from _MinPoint on a log 6 wide with
        // 200 slices gives index 100. Slice 10, near that end, must stay uncut at 1.
        var middle = (int)((start.X - Lathe._MinPoint.Position.X) / Lathe.GetLogWidth() * strengths.Length);
        Assert.True(strengths[middle] < 0.9f);
        Assert.Equal(1f, strengths[10]);
        // Differences between neighbouring heights are the steps per frame; the smallest is the
        // tool at its slowest.
        var slowest = held.Zip(held.Skip(1), static (a, b) => b - a).Min();
        Assert.True(slowest < (free[^1] - free[^2]) * 0.9f, "in the wood the tool moves more stiffly than in the air");
        Assert.False(Lathe.IsContacting(), "letting go of A ends the contact");
    }

    [Fact]
    public void The_shoulders_step_through_the_row_s_unlocked_tools_and_wrap_round()
    {
        var taken = new List<string>();
        foreach (var button in new[] { GamepadButton.RightShoulder, GamepadButton.RightShoulder, GamepadButton.RightShoulder, GamepadButton.LeftShoulder })
        {
            // With two tools unlocked, the third press right wraps from the round nose to the flat
            // chisel, and the press left then wraps back the other way.
            _host.TapButton(button);
            _host.Frame();
            taken.Add(Lathe.ActiveTool!.Name);
        }

        // The spear point and the rest of the row are still locked: the shoulders pass them over.
        Assert.Equal(["FlatChisel", "RoundNoseChisel", "FlatChisel", "RoundNoseChisel"], taken);
    }

    [Fact]
    public void A_shoulder_scrolls_a_long_row_to_show_the_tool_it_took()
    {
        _host.SetScreenSize(360, 640);
        _host.RunFrames(3);
        var row = PersonalUtility.FindComponentsInScene<BasicToolButton>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        foreach (var button in row)
        {
            // CheckLock makes the button read the stored unlock again; the whole row has to be
            // open for the shoulder to reach its last tool.
            PrefsManager.SetToolUnlockStatus(button.ToolData!.ID, true);
            button.CheckLock();
        }
        // Checked beforehand because the final assertion would prove no scrolling if the last
        // button were already in view.
        Assert.False(ButtonFocus.IsInView(row[^1].GetComponent<Button>()!), "the row should be too long for the window");

        _host.TapButton(GamepadButton.LeftShoulder);
        _host.Frame();

        Assert.Equal(row[^1].ToolData!.ID, Lathe.ActiveTool!.Name);
        Assert.True(ButtonFocus.IsInView(row[^1].GetComponent<Button>()!));
    }

    [Fact]
    public void While_the_settings_are_up_the_stick_and_the_shoulders_leave_the_lathe_alone()
    {
        ToolRows.Take(_host, "FlatChisel");
        var before = Lathe.ActiveTool!.Transform.Position;
        _host.TapButton(GamepadButton.Start);
        Assert.True(SettingsManager.Instance!.SceneObject.ActiveInHierarchy);

        _host.TapButton(GamepadButton.RightShoulder);
        // The returned heights are not needed; the push only supplies input that would move and
        // cut if the lathe were listening.
        StickUp(10, holding: true);

        Assert.Equal("FlatChisel", Lathe.ActiveTool!.Name);
        // Compared exactly, without tolerance, so even a slight drift of the tool fails.
        Assert.Equal(before, Lathe.ActiveTool.Transform.Position);
        Assert.NotNull(ButtonFocus.Focused);

        _host.TapButton(GamepadButton.Start);
        Assert.False(SettingsManager.Instance.SceneObject.ActiveInHierarchy);
    }
}
