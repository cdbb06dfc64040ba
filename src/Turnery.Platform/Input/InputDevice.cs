namespace Turnery.Platform.Input;

/// <summary>The device the player used last; it decides which hints the buttons show.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
