using System.Numerics;
using Turnery.Platform.Input;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>
/// The way the gamepad points for moving among buttons: the d-pad, else the left stick pushed past halfway
/// (along its stronger axis), as one of the four screen directions (y up), with a repeat while held: one
/// step at once, then after <see cref="RepeatDelay"/> one every <see cref="RepeatInterval"/>, as a held key
/// repeats.
/// </summary>
public sealed class GamepadDirection
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;
    private const float StickThreshold = 0.5f;

    private Vector2 _held;
    private float _untilNext;

    /// <summary>The step to take this frame, or zero.</summary>
    public Vector2 Step(InputState input, bool stickCounts, float deltaTime)
    {
        var pointed = Pointed(input, stickCounts);
        if (pointed == Vector2.Zero)
        {
            _held = Vector2.Zero;
            return Vector2.Zero;
        }
        if (pointed != _held)
        {
            _held = pointed;
            _untilNext = RepeatDelay;
            return pointed;
        }
        _untilNext -= deltaTime;
        if (_untilNext > 0f)
        {
            return Vector2.Zero;
        }
        _untilNext += RepeatInterval;
        return pointed;
    }

    private static Vector2 Pointed(InputState input, bool stickCounts)
    {
        if (input.GamepadHeld(GamepadButton.DpadUp))
        {
            return Vector2.UnitY;
        }
        if (input.GamepadHeld(GamepadButton.DpadDown))
        {
            return -Vector2.UnitY;
        }
        if (input.GamepadHeld(GamepadButton.DpadLeft))
        {
            return -Vector2.UnitX;
        }
        if (input.GamepadHeld(GamepadButton.DpadRight))
        {
            return Vector2.UnitX;
        }
        var stick = stickCounts ? input.LeftStick : Vector2.Zero;
        if (stick.Length() < StickThreshold)
        {
            return Vector2.Zero;
        }
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? new Vector2(MathF.Sign(stick.X), 0f)
            : new Vector2(0f, MathF.Sign(stick.Y));
    }
}
