/*
 * Holds one fixed table, built once, that pairs platform keys with raylib keys. RaylibInput.Read
 * walks it each frame and asks raylib about each pair, so a key without an entry here is not
 * reported to the game.
 */
using Raylib_cs;
using Turnery.Platform.Input;

namespace Turnery.Platform.Raylib;

/// <summary>The raylib key behind each game key.</summary>
public static class KeyMap
{
    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> All { get; } = [.. Build()];

    private static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            // Relies on both enums numbering their letters consecutively: i = 2 pairs Key.A + 2
            // with raylib's C.
            map.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            // The digits need the same unbroken run in both enums; i = 9 ends at raylib's Nine.
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }
        for (var i = 0; i < 12; i++)
        {
            // Twelve steps from F1, so i = 11 reaches raylib's F12.
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        map.Add((Key.Space, KeyboardKey.Space));
        map.Add((Key.Enter, KeyboardKey.Enter));
        map.Add((Key.Delete, KeyboardKey.Delete));
        map.Add((Key.Escape, KeyboardKey.Escape));
        map.Add((Key.Backspace, KeyboardKey.Backspace));
        map.Add((Key.Tab, KeyboardKey.Tab));
        map.Add((Key.Left, KeyboardKey.Left));
        map.Add((Key.Right, KeyboardKey.Right));
        map.Add((Key.Up, KeyboardKey.Up));
        map.Add((Key.Down, KeyboardKey.Down));
        map.Add((Key.LeftShift, KeyboardKey.LeftShift));
        map.Add((Key.RightShift, KeyboardKey.RightShift));
        map.Add((Key.LeftControl, KeyboardKey.LeftControl));
        map.Add((Key.RightControl, KeyboardKey.RightControl));
        map.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        map.Add((Key.RightAlt, KeyboardKey.RightAlt));
        return [.. map];
    }
}
