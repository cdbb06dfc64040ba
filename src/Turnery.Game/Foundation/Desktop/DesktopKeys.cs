using System.Numerics;
using Turnery.Platform;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>
/// The game's keys on a desktop, on an object kept across every scene: Esc takes one step back, Tab and
/// Shift+Tab move between the buttons in front, the arrows to the nearest one that way, Enter presses the
/// chosen one; the mouse, used again, puts the choice away. The gamepad does the same: the d-pad (and the
/// left stick, unless a tool in hand holds it) as the arrows, A as Enter, B as Esc, Start as the settings
/// button. (F11, F12 and Ctrl+Q
/// belong to the window and are answered below the game.)
/// </summary>
public sealed class DesktopKeys : Behaviour
{
    public const string ObjectName = "Desktop Keys";


    private readonly GamepadDirection _gamepadDirection = new();
    private Vector2? _lastPointer;

    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (Engine.Current.EventSystem.TextEntry is not null)
        {
            // The keyboard types into the field; Esc and Enter end the typing there.
            return;
        }
        if (MouseUsed(input))
        {
            ButtonFocus.Clear();
        }
        ButtonFocus.KeepInFront();
        // At the lathe the stick and A are the tool's, unless a popup is up.
        var padOnButtons = !ToolStick.IsHeld || ButtonFocus.IsPopupInFront;
        var padStep = _gamepadDirection.Step(input, padOnButtons, Engine.Current.Clock.DeltaTime);
        if (input.KeyPressed(Key.Escape) || input.GamepadPressed(GamepadButton.B))
        {
            ButtonFocus.Clear();
            BackKey.GoBack();
        }
        else if (input.GamepadPressed(GamepadButton.Start))
        {
            StartPressed();
        }
        else if (input.KeyPressed(Key.Tab))
        {
            ButtonFocus.Move(input.ShiftHeld ? -1 : 1);
        }
        else if (DesktopShortcuts.IsPlainEnter(input))
        {
            ButtonFocus.Press();
        }
        else if (input.GamepadPressed(GamepadButton.A) && !ButtonFocus.Press() && padOnButtons)
        {
            // Nothing chosen yet: the first press shows where the choice starts.
            ButtonFocus.Move(1);
        }
        else if (ArrowPressed(input) is { } arrow)
        {
            Point(arrow, input, fromGamepad: false);
        }
        // The d-pad is apart from the face buttons: a step taken with A in the same frame still counts.
        if (padStep != Vector2.Zero)
        {
            Point(padStep, input, fromGamepad: true);
        }
    }

    /// <summary>Start opens the screen's settings; with a popup up it steps back as B does, so a second Start closes them.</summary>
    private static void StartPressed()
    {
        if (ButtonFocus.IsPopupInFront)
        {
            BackKey.GoBack();
            return;
        }
        var found = Engine.Current.Services.Get<FoundBehaviours>().Behaviours;
        Engine.Current.CollectActive(found);
        var opener = found.OfType<ISettingsOpener>().FirstOrDefault();
        found.Clear();
        opener?.Button_Settings();
    }

    /// <summary>Left and Right on a slider or a choice row are that control's; every other way moves the choice.</summary>
    private static void Point(Vector2 direction, InputState input, bool fromGamepad)
    {
        if (direction.Y == 0f && ButtonFocus.FocusedTakesSideKeys)
        {
            if (fromGamepad)
            {
                input.PressOnBehalf(direction.X < 0f ? Key.Left : Key.Right);
            }
            return;
        }
        ButtonFocus.MoveToward(direction);
    }

    private static Vector2? ArrowPressed(InputState input) =>
        input.KeyPressed(Key.Up) ? Vector2.UnitY
        : input.KeyPressed(Key.Down) ? -Vector2.UnitY
        : input.KeyPressed(Key.Left) ? -Vector2.UnitX
        : input.KeyPressed(Key.Right) ? Vector2.UnitX
        : null;

    private bool MouseUsed(InputState input)
    {
        var moved = _lastPointer is { } last && Vector2.DistanceSquared(last, input.PointerPosition) > 0.25f;
        _lastPointer = input.PointerPosition;
        return moved || input.PointerDown || input.ScrollDelta != 0f;
    }

    /// <summary>One engine's scratch list for finding the settings opener.</summary>
    private sealed class FoundBehaviours
    {
        public List<Behaviour> Behaviours { get; } = [];
    }
}
