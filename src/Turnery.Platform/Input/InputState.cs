using System.Numerics;

namespace Turnery.Platform.Input;

/// <summary>The primary pointer and the keys, as of the current frame.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _held = [];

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

    /// <summary>Takes the devices' state for the frame that is starting.</summary>
    public void Apply(in InputFrame frame)
    {
        PointerPosition = frame.PointerPosition;
        PointerDown = frame.PointerPressed;
        PointerUp = frame.PointerReleased;
        PointerHeld = frame.PointerHeld || (frame.PointerPressed && !frame.PointerReleased);
        ScrollDelta = frame.ScrollDelta;
        _pressed.Clear();
        _pressed.UnionWith(frame.KeysPressed);
        _held.Clear();
        _held.UnionWith(frame.KeysHeld);
        _held.UnionWith(frame.KeysPressed);
    }
}
