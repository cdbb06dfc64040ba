using System.Numerics;

namespace Turnery.Platform.Input;

/// <summary>What a backend read from the first gamepad for one frame.</summary>
/// <param name="Connected">A gamepad is plugged in; the rest is empty when not.</param>
/// <param name="ButtonsPressed">Buttons that went down during this frame.</param>
/// <param name="ButtonsHeld">Buttons that are down now.</param>
/// <param name="LeftStick">The left stick past its dead zone, each axis -1 to 1, y up.</param>
public readonly record struct GamepadFrame(
    bool Connected,
    IReadOnlyCollection<GamepadButton> ButtonsPressed,
    IReadOnlyCollection<GamepadButton> ButtonsHeld,
    Vector2 LeftStick)
{
    public static GamepadFrame None { get; } = new(false, [], [], Vector2.Zero);
}
