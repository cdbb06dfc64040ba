using Turnery.Platform.Raylib.Drawing;

namespace Turnery.Tests.PlatformRaylib.Drawing;

/// <summary>
/// Which commands go straight over the laid-down layer: the moving ones and whatever is drawn after one of
/// them where it shows, so the order wherever two commands meet stays the order they were drawn in.
/// </summary>
public sealed class UiStraightCommandsTests
{
    // Command 0 a backdrop under everything, 1 a ring, 2 a label on the ring, 3 a badge on the label only,
    // 4 a button far from both, 5 a card over the whole window drawn last.
    private static readonly UiPixelRect[] Bounds =
    [
        new(0, 0, 540, 960),
        new(100, 100, 200, 200),
        new(150, 150, 300, 180),
        new(280, 160, 320, 190),
        new(400, 800, 500, 850),
        new(0, 0, 540, 960),
    ];

    public static TheoryData<int[], int[]> Cases => new()
    {
        { [], [] },
        // The ring moves: the label over it and the badge over the label stay above it; the button is elsewhere.
        { [1], [1, 2, 3, 5] },
        // The badge moves: nothing drawn before it is over it.
        { [3], [3, 5] },
        // The backdrop under everything moves: everything after it is over it.
        { [0], [0, 1, 2, 3, 4, 5] },
        // Only the last card moves: nothing is drawn over it.
        { [5], [5] },
        { [2, 4], [2, 3, 4, 5] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Moving_commands_take_what_is_drawn_over_them_along(int[] moving, int[] expected)
    {
        var movingFlags = Enumerable.Range(0, Bounds.Length).Select(moving.Contains).ToArray();
        var straight = new bool[Bounds.Length];

        UiStraightCommands.Choose(Bounds, movingFlags, straight);

        Assert.Equal(expected, Enumerable.Range(0, Bounds.Length).Where(i => straight[i]).ToArray());
    }

    [Fact]
    public void A_moving_command_out_of_sight_takes_nothing_along()
    {
        UiPixelRect[] bounds = [default, new(0, 0, 540, 960)];
        var straight = new bool[2];

        UiStraightCommands.Choose(bounds, [true, false], straight);

        Assert.Equal([true, false], straight);
    }
}
