/*
 * Checks how blocks of pixels are gathered into horizontal bands. Each test passes its blocks
 * through one helper, which adds them all, builds the bands and returns a copy. The fixed cases
 * compare exact bands, while the many-row case checks the rules that must hold for any input: few
 * bands, none overlapping, every block held.
 */
using Turnery.Platform.Raylib.Drawing;

namespace Turnery.Tests.PlatformRaylib.Drawing;

/// <summary>
/// The bands the interface's layer is laid over hold every block it drew, never overlap (a pixel laid down
/// twice would be blended twice), and leave the rows between a top bar and a bottom row alone.
/// </summary>
public sealed class UiLayerBandsTests
{
    private static UiPixelRect[] Build(params UiPixelRect[] blocks)
    {
        var bands = new UiLayerBands();
        foreach (var block in blocks)
        {
            bands.Add(block);
        }
        bands.Build();
        return bands.Bands.ToArray();
    }

    [Fact]
    public void A_top_bar_and_a_bottom_row_leave_the_middle_of_the_window_out()
    {
        var bar = new UiPixelRect(0, 900, 540, 960);
        var gauge = new UiPixelRect(10, 860, 200, 895);
        var tools = new UiPixelRect(0, 0, 540, 200);
        var next = new UiPixelRect(400, 205, 530, 260);

        var bands = Build(bar, tools, gauge, next);

        // Gaps of 5 rows, 200 to 205 and 895 to 900, are closed, while the 600 rows from 260 to
        // 860 stay out. The bands come bottom first, whatever the order of adding.
        Assert.Equal([new UiPixelRect(0, 0, 540, 260), new UiPixelRect(0, 860, 540, 960)], bands);
    }

    [Fact]
    public void A_band_is_only_as_wide_as_what_it_holds()
    {
        var bands = Build(new UiPixelRect(100, 400, 200, 440), new UiPixelRect(150, 430, 300, 470));

        Assert.Equal([new UiPixelRect(100, 400, 300, 470)], bands);
    }

    [Fact]
    public void Empty_blocks_add_nothing()
    {
        // The first has no width; the second has its top below its bottom.
        Assert.Empty(Build(new UiPixelRect(10, 10, 10, 50), new UiPixelRect(10, 10, 50, 5)));
    }

    [Theory]
    [InlineData(7, 20)]
    [InlineData(40, 9)]
    [InlineData(200, 1)]
    public void Many_rows_become_a_few_disjoint_bands_that_still_hold_every_block(int rows, int gap)
    {
        // Seeded with the row count, so each case gets the same blocks on every run.
        var random = new Random(rows);
        // With a gap of 20 the rows cover 0 to 10, 30 to 40 and so on; reversed, they are added
        // from the top down.
        var blocks = Enumerable.Range(0, rows).Select(i =>
        {
            var bottom = i * (10 + gap);
            var left = random.Next(0, 300);
            return new UiPixelRect(left, bottom, left + random.Next(1, 240), bottom + 10);
        }).Reverse().ToArray();

        var bands = Build(blocks);

        Assert.InRange(bands.Length, 1, UiLayerBands.MaximumBands);
        Assert.All(blocks, block => Assert.Contains(bands, band => Holds(band, block)));
        for (var i = 0; i + 1 < bands.Length; i++)
        {
            // Comparing neighbours is enough because the bands rise in order. Equal edges are
            // allowed, as a band's top row is not part of it.
            Assert.True(bands[i].Top <= bands[i + 1].Bottom, $"Bands {bands[i]} and {bands[i + 1]} overlap.");
        }
    }

    /// <summary>
    /// One band must hold the whole block; a block split between two bands would not count.
    /// </summary>
    private static bool Holds(UiPixelRect band, UiPixelRect block) =>
        band.Left <= block.Left && band.Right >= block.Right && band.Bottom <= block.Bottom && band.Top >= block.Top;
}
