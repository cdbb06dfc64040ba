using System.Numerics;

namespace Turnery.Platform.Input;

/// <summary>The primary pointer, the keys and the first gamepad, as of the current frame.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<GamepadButton> _buttonsPressed = [];
    private readonly HashSet<GamepadButton> _buttonsHeld = [];

    /// <summary>Screen pixels, origin at the bottom-left corner, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerUp { get; private set; }

    public float ScrollDelta { get; private set; }

    public bool KeyPressed(Key key) => _pressed.Contains(key);

    public bool KeyHeld(Key key) => _held.Contains(key);

    public bool ShiftHeld => KeyHeld(Key.LeftShift) || KeyHeld(Key.RightShift);

    public bool ControlHeld => KeyHeld(Key.LeftControl) || KeyHeld(Key.RightControl);

    public bool AltHeld => KeyHeld(Key.LeftAlt) || KeyHeld(Key.RightAlt);

    public bool GamepadConnected { get; private set; }

    public bool GamepadPressed(GamepadButton button) => _buttonsPressed.Contains(button);

    public bool GamepadHeld(GamepadButton button) => _buttonsHeld.Contains(button);

    /// <summary>The left stick past its dead zone, each axis -1 to 1, y up; zero with no gamepad.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The characters typed this frame, in order; empty when none were.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>The device that did something last: a press, a move of the pointer or the stick, the wheel.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>
    /// Counts <paramref name="key"/> as pressed for the rest of this frame, on the player's behalf: the
    /// gamepad's d-pad works a control that listens for the arrow keys.
    /// </summary>
    public void PressOnBehalf(Key key)
    {
        _pressed.Add(key);
        _held.Add(key);
    }

    /// <summary>Takes <paramref name="key"/>'s press out of this frame: whatever reads the keys after the one that acted on it sees no press.</summary>
    public void Consume(Key key) => _pressed.Remove(key);

    /// <summary>Takes the devices' state for the frame that is starting.</summary>
    public void Apply(in InputFrame frame)
    {
        LastDevice = DeviceUsed(frame) ?? LastDevice;
        PointerPosition = frame.PointerPosition;
        PointerDown = frame.PointerPressed;
        PointerUp = frame.PointerReleased;
        PointerHeld = frame.PointerHeld || (frame.PointerPressed && !frame.PointerReleased);
        ScrollDelta = frame.ScrollDelta;
        TypedText = frame.Typed ?? string.Empty;
        _pressed.Clear();
        _pressed.UnionWith(frame.KeysPressed);
        _held.Clear();
        _held.UnionWith(frame.KeysHeld);
        _held.UnionWith(frame.KeysPressed);
        var pad = frame.Gamepad;
        GamepadConnected = pad.Connected;
        LeftStick = pad.Connected ? pad.LeftStick : Vector2.Zero;
        _buttonsPressed.Clear();
        _buttonsHeld.Clear();
        if (pad.Connected)
        {
            _buttonsPressed.UnionWith(pad.ButtonsPressed ?? []);
            _buttonsHeld.UnionWith(pad.ButtonsHeld ?? []);
            _buttonsHeld.UnionWith(pad.ButtonsPressed ?? []);
        }
    }

    private InputDevice? DeviceUsed(in InputFrame frame)
    {
        if (frame.Gamepad is { Connected: true } pad && (pad.ButtonsPressed?.Count > 0 || pad.LeftStick != Vector2.Zero))
        {
            return InputDevice.Gamepad;
        }
        if (frame.KeysPressed.Count > 0)
        {
            return InputDevice.Keyboard;
        }
        var moved = Vector2.DistanceSquared(frame.PointerPosition, PointerPosition) > 0.25f;
        return moved || frame.PointerPressed || frame.ScrollDelta != 0f ? InputDevice.Pointer : null;
    }
}
