/*
 * Checks where the game window opens and how its state is stored as text. WindowPlacement.Place
 * takes the screens' work areas, the index of the screen the window opened on and the remembered
 * state, if any. WindowState.FromPreference supplies that state from text and gives null when the
 * text is damaged, which Place treats as a first start.
 */
using Turnery.Platform.Raylib.Windowing;

namespace Turnery.Tests.PlatformRaylib.Windowing;

public sealed class WindowPlacementTests
{
    private static readonly PixelRect SmallLaptop = new(0, 0, 1366, 720);
    private static readonly PixelRect FullHd = new(0, 0, 1920, 1032);
    private static readonly PixelRect PortraitMonitor = new(0, 0, 1080, 1872);
    /// <summary>
    /// Its left edge is at 1920, where FullHd ends, so a window can lie across both.
    /// </summary>
    private static readonly PixelRect SecondMonitor = new(1920, 0, 2560, 1392);

    /// <summary>
    /// Sizes and positions round down. On the small laptop 80% of 1366 gives 1092, 9/16 of that
    /// gives 614, and the margins halve to 137 and 53. On the ultra-wide screen 80% would be 2752
    /// by 1548, so 90% of 1392 caps the height at 1252 and the width becomes 2225. A window lost
    /// with its monitor keeps its size and is centred: (1920 - 700) / 2 = 610.
    /// </summary>
    public static TheoryData<string, PixelRect[], int, WindowState?, WindowState> Cases => new()
    {
        // First starts: landscape 16:9 at 80% of the work area's width, no taller than 90% of its height, centred on the screen the window opened on.
        { "small laptop", [SmallLaptop], 0, null, new(new(137, 53, 1092, 614), false) },
        { "full HD", [FullHd], 0, null, new(new(192, 84, 1536, 864), false) },
        { "portrait monitor", [PortraitMonitor], 0, null, new(new(108, 693, 864, 486), false) },
        { "two monitors, opened on the second", [FullHd, SecondMonitor], 1, null, new(new(2176, 120, 2048, 1152), false) },
        { "an ultra-wide screen, limited by its height", [new(0, 0, 3440, 1392)], 0, null, new(new(607, 70, 2225, 1252), false) },
        { "a screen smaller than the first window's minimum", [new(0, 0, 600, 400)], 0, null, new(new(0, 20, 640, 360), false) },
        // Later starts: as left, if enough of it is on some screen.
        { "remembered on the first screen", [FullHd], 0, new(new(100, 50, 600, 900), false), new(new(100, 50, 600, 900), false) },
        { "remembered on the second of two", [FullHd, SecondMonitor], 0, new(new(2500, 100, 700, 1200), true), new(new(2500, 100, 700, 1200), true) },
        { "remembered across both, grabbable on the first", [FullHd, SecondMonitor], 0, new(new(1850, 10, 540, 960), false), new(new(1850, 10, 540, 960), false) },
        { "remembered on a monitor now gone", [FullHd], 0, new(new(2500, 100, 700, 900), false), new(new(610, 66, 700, 900), false) },
        { "remembered almost off the bottom", [SmallLaptop], 0, new(new(200, 700, 400, 600), false), new(new(483, 60, 400, 600), false) },
        { "remembered larger than the screen now", [SmallLaptop], 0, new(new(0, 0, 1000, 1400), true), new(new(0, 0, 1000, 720), true) },
        { "remembered with its title bar above the top", [FullHd], 0, new(new(300, -200, 540, 960), false), new(new(300, 0, 540, 960), false) },
        { "remembered smaller than the minimum", [FullHd], 0, new(new(10, 10, 100, 100), false), new(new(10, 10, 360, 360), false) },
        { "remembered as a narrow portrait window", [FullHd], 0, new(new(10, 10, 364, 648), false), new(new(10, 10, 364, 648), false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_fitted_or_as_it_was_left(string screens, PixelRect[] workAreas, int openedOn, WindowState? remembered, WindowState expected)
    {
        var placed = WindowPlacement.Place(workAreas, openedOn, remembered);

        // The comparison goes through Assert.True so that the failure message can name the case.
        Assert.True(expected == placed, $"{screens}: expected {expected}, placed {placed}.");
    }

    [Theory]
    [InlineData("120,-40,540,960,windowed", 120, -40, 540, 960, false)]
    [InlineData("0,0,1920,1080,fullscreen", 0, 0, 1920, 1080, true)]
    public void A_stored_state_reads_back_as_written(string text, int x, int y, int width, int height, bool fullscreen)
    {
        var state = new WindowState(new PixelRect(x, y, width, height), fullscreen);

        // Both directions are checked against the same text, so reader and writer cannot drift
        // apart; a negative position is valid, unlike a negative size.
        Assert.Equal(state, WindowState.FromPreference(text));
        Assert.Equal(text, state.ToPreference());
    }

    [Theory]
    [InlineData("")]
    [InlineData("1,2,3,4")]
    [InlineData("1,2,3,4,maximised")]
    [InlineData("1,2,0,960,windowed")]
    [InlineData("1,2,-540,960,windowed")]
    [InlineData("a,b,c,d,windowed")]
    [InlineData("1,2,99999999999,960,windowed")]
    public void A_damaged_stored_state_reads_as_none(string text)
    {
        // The cases cover a missing field, an unknown mode word, a zero or negative width, text in
        // place of numbers, and 99999999999, which overflows a 32-bit integer.
        Assert.Null(WindowState.FromPreference(text));
    }
}
