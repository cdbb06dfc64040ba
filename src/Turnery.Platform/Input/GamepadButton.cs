namespace Turnery.Platform.Input;

/// <summary>
/// Gamepad buttons the game can ask about, named by their place on the common layout: A is the lower face
/// button, B the right one; the shoulders are the upper buttons at the back, the triggers the lower ones.
/// </summary>
public enum GamepadButton
{
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Back,
    Start,
}
