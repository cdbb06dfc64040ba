/*
 * Checks GamepadMap, the table that pairs raylib's gamepad button numbers with the game's own
 * buttons. One test compares the whole table with the GamepadButton enum, so a button added there
 * without a table entry fails. The others look single numbers up through FromRaylib, which answers
 * null for a number the game has no button for.
 */
using Turnery.Platform.Input;
using Turnery.Platform.Raylib;

namespace Turnery.Tests.PlatformRaylib;

public sealed class GamepadMapTests
{
    [Fact]
    public void Every_game_button_has_its_own_raylib_button()
    {
        // Both sides are sorted and keep duplicates, so a missing button and one listed twice both
        // fail.
        Assert.Equal(Enum.GetValues<GamepadButton>().Order(), GamepadMap.All.Select(m => m.Button).Order());
        Assert.Equal(GamepadMap.All.Count, GamepadMap.All.Select(m => m.Raylib).Distinct().Count());
    }

    /// <summary>Raylib's numbers as its header gives them: the d-pad 1 to 4 (up, right, down, left), the faces 5 to 8 (Y, B, A, X), and on.</summary>
    [Theory]
    [InlineData(1, GamepadButton.DpadUp)]
    [InlineData(2, GamepadButton.DpadRight)]
    [InlineData(3, GamepadButton.DpadDown)]
    [InlineData(4, GamepadButton.DpadLeft)]
    [InlineData(5, GamepadButton.Y)]
    [InlineData(6, GamepadButton.B)]
    [InlineData(7, GamepadButton.A)]
    [InlineData(8, GamepadButton.X)]
    [InlineData(9, GamepadButton.LeftShoulder)]
    [InlineData(10, GamepadButton.LeftTrigger)]
    [InlineData(11, GamepadButton.RightShoulder)]
    [InlineData(12, GamepadButton.RightTrigger)]
    [InlineData(13, GamepadButton.Back)]
    [InlineData(15, GamepadButton.Start)]
    public void Raylib_s_button_numbers_map_by_their_place_on_the_pad(int raylib, GamepadButton expected) =>
        Assert.Equal(expected, GamepadMap.FromRaylib(raylib));

    /// <summary>
    /// 14 lies between Back (13) and Start (15), so the used numbers have a gap.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(99)]
    public void Buttons_the_game_does_not_use_map_to_none(int raylib) => Assert.Null(GamepadMap.FromRaylib(raylib));
}
