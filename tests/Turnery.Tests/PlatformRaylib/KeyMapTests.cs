/*
 * Checks KeyMap, the table that pairs the game's keys with raylib's: the whole table against the
 * Key enum, then a few pairs by hand.
 */
using Raylib_cs;
using Turnery.Platform.Input;
using Turnery.Platform.Raylib;

namespace Turnery.Tests.PlatformRaylib;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_game_key_has_its_own_raylib_key()
    {
        // Key.None means no key, so it must not be in the table; a Key value added later must be.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();

        Assert.Equal(keys.Order(), KeyMap.All.Select(m => m.Key).Order());
        Assert.Equal(KeyMap.All.Count, KeyMap.All.Select(m => m.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.P, KeyboardKey.P)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    public void Letters_digits_and_function_keys_line_up(Key key, KeyboardKey raylib) =>
        Assert.Contains((key, raylib), KeyMap.All);
}
