using Turnery.Platform.Input;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Turnery.Platform.Raylib;

/// <summary>The game's gamepad button behind each of raylib's, by its place on the pad.</summary>
public static class GamepadMap
{
    public static IReadOnlyList<(GamepadButton Button, RaylibButton Raylib)> All { get; } =
    [
        (GamepadButton.DpadUp, RaylibButton.LeftFaceUp),
        (GamepadButton.DpadDown, RaylibButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RaylibButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RaylibButton.LeftFaceRight),
        (GamepadButton.A, RaylibButton.RightFaceDown),
        (GamepadButton.B, RaylibButton.RightFaceRight),
        (GamepadButton.X, RaylibButton.RightFaceLeft),
        (GamepadButton.Y, RaylibButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RaylibButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RaylibButton.LeftTrigger2),
        (GamepadButton.RightTrigger, RaylibButton.RightTrigger2),
        (GamepadButton.Back, RaylibButton.MiddleLeft),
        (GamepadButton.Start, RaylibButton.MiddleRight),
    ];

    /// <summary>The game's button for raylib's button number; none for those the game does not use.</summary>
    public static GamepadButton? FromRaylib(int raylibButton)
    {
        foreach (var (button, raylib) in All)
        {
            if ((int)raylib == raylibButton)
            {
                return button;
            }
        }
        return null;
    }
}
