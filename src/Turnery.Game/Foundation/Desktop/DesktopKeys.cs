using System.Numerics;
using Turnery.Platform;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>
/// The game's keys on a desktop, on an object kept across every scene: Esc takes one step back, Tab and
/// Shift+Tab move between the buttons in front, Enter presses the chosen one; the mouse, used again, puts the
/// choice away. (F11, F12 and Ctrl+Q belong to the window and are answered below the game.)
/// </summary>
public sealed class DesktopKeys : Behaviour
{
    public const string ObjectName = "Desktop Keys";

    private Vector2? _lastPointer;

    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (MouseUsed(input))
        {
            ButtonFocus.Clear();
        }
        ButtonFocus.KeepInFront();
        if (input.KeyPressed(Key.Escape))
        {
            ButtonFocus.Clear();
            BackKey.GoBack();
        }
        else if (input.KeyPressed(Key.Tab))
        {
            ButtonFocus.Move(input.ShiftHeld ? -1 : 1);
        }
        else if (DesktopShortcuts.IsPlainEnter(input))
        {
            ButtonFocus.Press();
        }
    }

    private bool MouseUsed(InputState input)
    {
        var moved = _lastPointer is { } last && Vector2.DistanceSquared(last, input.PointerPosition) > 0.25f;
        _lastPointer = input.PointerPosition;
        return moved || input.PointerDown || input.ScrollDelta != 0f;
    }
}
