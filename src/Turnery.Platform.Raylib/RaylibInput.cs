using System.Numerics;
using Turnery.Platform.Input;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib;

/// <summary>Reads the mouse (left button as the primary pointer), the wheel and the keys for one frame.</summary>
public sealed class RaylibInput
{
    private readonly List<Key> _pressed = [];
    private readonly List<Key> _held = [];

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
            GetMouseWheelMove());
    }

    /// <summary>Raylib counts from the top-left corner, y down; the platform from the bottom-left, y up.</summary>
    public static Vector2 ToPlatform(Vector2 windowPosition, int screenHeight) => new(windowPosition.X, screenHeight - windowPosition.Y);
}
