using Turnery.Platform;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>
/// The game's keys on a desktop, on an object kept across every scene: Esc takes one step back, Tab and
/// Shift+Tab move between the buttons in front, Enter presses the chosen one. (F11, F12 and Ctrl+Q belong
/// to the window and are answered below the game.)
/// </summary>
public sealed class DesktopKeys : Behaviour
{
    public const string ObjectName = "Desktop Keys";

    protected override void Update()
    {
        var input = Engine.Current.Input;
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
}
