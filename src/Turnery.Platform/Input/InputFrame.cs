using System.Numerics;

namespace Turnery.Platform.Input;

/// <summary>What a backend read from the devices for one frame.</summary>
/// <param name="PointerPosition">Screen pixels, origin at the bottom-left corner, y up.</param>
/// <param name="PointerHeld">The primary pointer (left button or first touch) is down now.</param>
/// <param name="PointerPressed">It went down during this frame (kept even when released again within the frame).</param>
/// <param name="PointerReleased">It went up during this frame.</param>
/// <param name="KeysPressed">Keys that went down during this frame.</param>
/// <param name="KeysHeld">Keys that are down now.</param>
/// <param name="ScrollDelta">Wheel movement this frame; positive is away from the player.</param>
/// <param name="Gamepad">The first gamepad; none when left out.</param>
/// <param name="Typed">The characters typed during this frame, in order (the keyboard layout's, not the keys'); none when left out.</param>
public readonly record struct InputFrame(
    Vector2 PointerPosition,
    bool PointerHeld,
    bool PointerPressed,
    bool PointerReleased,
    IReadOnlyCollection<Key> KeysPressed,
    IReadOnlyCollection<Key> KeysHeld,
    float ScrollDelta = 0f,
    GamepadFrame Gamepad = default,
    string? Typed = null);
