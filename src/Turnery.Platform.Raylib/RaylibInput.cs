using System.Numerics;
using System.Text;
using Turnery.Platform.Input;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib;

/// <summary>Reads the mouse (left button as the primary pointer), the wheel, the keys and the first gamepad for one frame.</summary>
public sealed class RaylibInput
{
    private const int Gamepad = 0;
    private const int LastButtonNumber = (int)Raylib_cs.GamepadButton.RightThumb;

    private readonly List<Key> _pressed = [];
    private readonly List<Key> _held = [];
    private readonly List<GamepadButton> _buttonsPressed = [];
    private readonly List<GamepadButton> _buttonsHeld = [];
    private readonly StringBuilder _typed = new();

    /// <summary>More characters than anyone types in a frame; a stuck key or a flood of pasted input is cut here.</summary>
    private const int MaxTypedPerFrame = 64;

    public InputFrame Read(int screenHeight)
    {
        _pressed.Clear();
        _held.Clear();
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            if (IsKeyPressed(raylibKey))
            {
                _pressed.Add(key);
            }
            if (IsKeyDown(raylibKey))
            {
                _held.Add(key);
            }
        }
        return new InputFrame(
            ToPlatform(GetMousePosition(), screenHeight),
            IsMouseButtonDown(Raylib_cs.MouseButton.Left),
            IsMouseButtonPressed(Raylib_cs.MouseButton.Left),
            IsMouseButtonReleased(Raylib_cs.MouseButton.Left),
            _pressed.ToArray(),
            _held.ToArray(),
            GetMouseWheelMove(),
            ReadGamepad(),
            ReadTyped());
    }

    /// <summary>The characters typed this frame; no string is made in a frame without typing.</summary>
    private string ReadTyped()
    {
        _typed.Clear();
        Span<char> units = stackalloc char[2];
        for (var code = GetCharPressed(); code != 0; code = GetCharPressed())
        {
            if (_typed.Length < MaxTypedPerFrame && Rune.TryCreate(code, out var rune))
            {
                _typed.Append(units[..rune.EncodeToUtf16(units)]);
            }
        }
        return _typed.Length == 0 ? string.Empty : _typed.ToString();
    }

    private GamepadFrame ReadGamepad()
    {
        if (!IsGamepadAvailable(Gamepad))
        {
            return GamepadFrame.None;
        }
        _buttonsPressed.Clear();
        _buttonsHeld.Clear();
        for (var number = 1; number <= LastButtonNumber; number++)
        {
            if (GamepadMap.FromRaylib(number) is not { } button)
            {
                continue;
            }
            if (IsGamepadButtonPressed(Gamepad, (Raylib_cs.GamepadButton)number))
            {
                _buttonsPressed.Add(button);
            }
            if (IsGamepadButtonDown(Gamepad, (Raylib_cs.GamepadButton)number))
            {
                _buttonsHeld.Add(button);
            }
        }
        // Raylib's stick reads y down, as the window does.
        var stick = new Vector2(
            GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftX),
            -GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftY));
        return new GamepadFrame(true, _buttonsPressed.ToArray(), _buttonsHeld.ToArray(), StickDeadZone.Apply(stick));
    }

    /// <summary>Raylib counts from the top-left corner, y down; the platform from the bottom-left, y up.</summary>
    public static Vector2 ToPlatform(Vector2 windowPosition, int screenHeight) => new(windowPosition.X, screenHeight - windowPosition.Y);
}
