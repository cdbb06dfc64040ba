/*
 * Drives button focus and presses from the gamepad, the arrows and Tab through a headless host.
 * The constructor builds one scene, starts it and runs a frame, so a test begins with its buttons
 * in place. A test usually tabs to a starting button with Choose, sends the input under test, then
 * reads Focused, _pressed, the stepper's Steps or Hint. Input takes effect only as frames run, so
 * key presses go through Press, which runs one.
 */
using System.Numerics;
using Turnery.Content;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Startup;
using Turnery.Platform;
using Turnery.Platform.Headless;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Game.Foundation.Desktop;

/// <summary>
/// The gamepad and the arrows on a small screen: two buttons side by side, one under them to the left,
/// and a stepped control under that, which takes Left and Right itself; the ring's gamepad hint.
/// </summary>
public sealed class GamepadKeysTests : IDisposable
{
    private readonly TestHost _host = new(GameContent.CreateResources(), install: GameStartup.Install);
    /// <summary>
    /// Names in press order: each button's callback adds its own, so an empty list proves that an
    /// input only moved the focus.
    /// </summary>
    private readonly List<string> _pressed = [];
    /// <summary>
    /// Assigned by the scene's build callback, so it can be read only once the scene has been
    /// started.
    /// </summary>
    private Stepper _stepper = null!;

    public GamepadKeysTests()
    {
        _host.SetScreenSize(1366, 768);
        _host.Engine.Scenes.Register("Screen", scene =>
        {
            var canvas = UiObjects.CreateCanvas("Canvas");
            var root = canvas.GetComponent<RectTransform>()!;
            // Positions are offsets from the canvas centre with Y upwards. Middle, at x -200, is
            // 100 units sideways from Top Left and 500 from Top Right, which is why Up from Middle
            // has one clear answer.
            Button(root, "Top Left", new Vector2(-300f, 300f));
            Button(root, "Top Right", new Vector2(300f, 300f));
            Button(root, "Middle", new Vector2(-200f, 0f));
            // The stepper must sit on the button's own object, because its Update looks for the
            // Button there to learn whether it is focused.
            _stepper = Button(root, "Stepper", new Vector2(0f, -300f)).SceneObject.AddComponent<Stepper>();
            scene.Add(canvas);
        });
        _host.Start("Screen");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private RectTransform Button(RectTransform parent, string name, Vector2 position) =>
        UiStyleWidgets.Button(parent, name, name, UiStyle.Accent, () => _pressed.Add(name)).Placed(new Vector2(0.5f, 0.5f), position, new Vector2(420f, 140f));

    private string? Focused => ButtonFocus.Focused?.SceneObject.Name;

    /// <summary>
    /// The key stays down for one whole frame, so that frame sees the press; the release is left
    /// for the next frame to notice.
    /// </summary>
    private void Press(Key key)
    {
        _host.PressKey(key);
        _host.Frame();
        _host.ReleaseKey(key);
    }

    private void Choose(string name)
    {
        // There are four buttons, so four Tabs reach any of them; a focus that never arrives ends
        // in the assertion, not in an endless loop. No key is sent when the button is focused
        // already.
        for (var i = 0; i < 4 && Focused != name; i++)
        {
            Press(Key.Tab);
        }
        Assert.Equal(name, Focused);
    }

    private ShownHint Hint()
    {
        // The ring lives in the persistent scene, not in the test's own. Each Single throws if the
        // object is missing or doubled.
        var canvas = _host.Engine.Scenes.PersistentScene.RootObjects.Single(o => o.Name == FocusRing.ObjectName);
        var hint = canvas.Children.Single().Children.Single(o => o.Name == "Gamepad Hint");
        return new ShownHint(hint.ActiveInHierarchy, hint.Children.Single().GetComponent<TextLabel>()!.Text);
    }

    /// <summary>
    /// A record struct compares by value, so one Assert.Equal checks both visibility and text.
    /// </summary>
    private readonly record struct ShownHint(bool Shown, string Text);

    /// <summary>
    /// Down from Top Right must give Middle, about 583 units away between centres, and not the
    /// stepper at about 671. Rows whose start and end are the same have no button that way, and the
    /// focus must neither wrap round nor be lost.
    /// </summary>
    [Theory]
    [InlineData("Top Left", GamepadButton.DpadRight, "Top Right")]
    [InlineData("Top Right", GamepadButton.DpadLeft, "Top Left")]
    [InlineData("Top Right", GamepadButton.DpadDown, "Middle")]
    [InlineData("Middle", GamepadButton.DpadUp, "Top Left")]
    [InlineData("Middle", GamepadButton.DpadDown, "Stepper")]
    [InlineData("Top Left", GamepadButton.DpadUp, "Top Left")]
    [InlineData("Top Left", GamepadButton.DpadLeft, "Top Left")]
    [InlineData("Stepper", GamepadButton.DpadUp, "Middle")]
    [InlineData("Stepper", GamepadButton.DpadDown, "Stepper")]
    public void The_d_pad_chooses_the_nearest_button_that_way_and_stays_at_the_edge(string from, GamepadButton pad, string to)
    {
        Choose(from);
        _host.TapButton(pad);
        Assert.Equal(to, Focused);
    }

    [Theory]
    [InlineData(Key.Right, "Top Right")]
    [InlineData(Key.Down, "Middle")]
    public void The_arrows_move_the_choice_as_the_d_pad_does(Key arrow, string to)
    {
        Choose("Top Left");
        Press(arrow);
        Assert.Equal(to, Focused);
    }

    [Fact]
    public void Left_and_right_on_a_stepped_control_step_it_by_pad_and_keys_and_keep_the_choice()
    {
        // Stepper reads only the Left and Right keys, so the pad's steps are recorded only if its
        // directions arrive as those keys.
        Choose("Stepper");
        _host.TapButton(GamepadButton.DpadLeft);
        _host.TapButton(GamepadButton.DpadRight);
        _host.TapButton(GamepadButton.DpadRight);
        Press(Key.Left);

        Assert.Equal("Stepper", Focused);
        Assert.Equal(["Left", "Right", "Right", "Left"], _stepper.Steps);
    }

    [Fact]
    public void A_chooses_the_first_button_then_presses_the_chosen_one()
    {
        // With nothing focused yet, the first A is spent on choosing, and only the second one
        // reaches the button's callback.
        _host.TapButton(GamepadButton.A);
        Assert.Equal("Top Left", Focused);
        Assert.Empty(_pressed);

        _host.TapButton(GamepadButton.A);
        Assert.Equal(["Top Left"], _pressed);
    }

    [Fact]
    public void The_ring_shows_the_press_button_while_the_gamepad_was_used_last()
    {
        _host.TapButton(GamepadButton.DpadDown);
        Assert.Equal(new ShownHint(true, "A"), Hint());

        // A keyboard key makes the gamepad no longer the last device used, so the hint goes until
        // the pad is tapped again.
        Press(Key.Tab);
        _host.Frame();
        Assert.False(Hint().Shown);

        _host.TapButton(GamepadButton.DpadDown);
        Assert.True(Hint().Shown);
    }

    /// <summary>Stands for a slider: records the side keys it is given while its button is chosen.</summary>
    private sealed class Stepper : Behaviour, ISideKeyControl
    {
        public List<string> Steps { get; } = [];

        protected override void Update()
        {
            // The pattern also fails when there is no Button on the object, so the steps are
            // recorded only under a focused one.
            if (GetComponent<Button>() is not { IsFocused: true })
            {
                return;
            }
            var input = Engine.Current.Input;
            if (input.KeyPressed(Key.Left))
            {
                Steps.Add("Left");
            }
            if (input.KeyPressed(Key.Right))
            {
                Steps.Add("Right");
            }
        }
    }
}
