/*
 * Checks the smoothing pass on ten-slice logs carved to known strengths. Each test sets the
 * smoothing range, carves, picks a blade, raises it and smooths once or twice, then reads back the
 * strengths, the contact flag or the repair button. A slice higher than the edge allows is
 * reached, and moves toward the mean of its window only if that mean is lower.
 */
namespace Turnery.Tests.Game.Carving;

public sealed class SmoothingTests
{
    private static float[] Strengths(LatheFixture lathe) => lathe.Controller.WoodStrengths.ToArray();

    /// <summary>
    /// Strengths before, strength the edge allows, strengths after, and whether contact is
    /// reported. The allowed strength decides only which slices are reached, not how low they end:
    /// the first row goes to 0.7 under an edge allowing 0.8.
    /// </summary>
    public static TheoryData<float[], float, float[], bool> Cases => new()
    {
        // The worked example: 1.0 among 0.5, edge allowing 0.8, window 0.5 0.5 1.0 0.5 → 0.625 → 0.7.
        { [0.5f, 0.5f, 0.5f, 0.5f, 1f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f], 0.8f, [0.5f, 0.5f, 0.5f, 0.5f, 0.7f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f], true },
        // An edge that allows 1.0 does not reach an uncarved slice.
        { [0.5f, 0.5f, 0.5f, 0.5f, 1f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f], 1f, [0.5f, 0.5f, 0.5f, 0.5f, 1f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f], false },
        // A hollow is reached but never filled.
        { [1f, 1f, 1f, 1f, 0.5f, 1f, 1f, 1f, 1f, 1f], 0.25f, [1f, 1f, 1f, 1f, 0.5f, 1f, 1f, 1f, 1f, 1f], true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_reached_slice_is_pulled_down_toward_its_window_mean(float[] before, float allowed, float[] after, bool contact)
    {
        using var lathe = new LatheFixture(10, smoothRange: 2);
        lathe.CarveTo(before);
        // Narrow enough to reach slice 4 alone. In the hollow case a wider blade would also lower
        // slices 3 and 5, whose windows take in the 0.5.
        lathe.UseHalfEdgeBlade(1.5f);
        // Blade height and allowed strength add up to 1.5, so a height of 0.7 allows 0.8.
        lathe.RaiseBladeTo(1.5f - allowed);
        lathe.Controller.ExecuteSmooth(lathe.AtSlice(4));

        Assert.Equal(after, Strengths(lathe), new ToleranceComparer(1e-5f));
        Assert.Equal(contact, lathe.Controller.IsContacting());
        Assert.All(lathe.RadiiOf(4), r => Assert.Equal(after[4], r, 5));
    }

    [Theory]
    // Slice 4 at 1.0 between 0.75 before it and 0.25 after it, 0.5 elsewhere; the edge allows 0.8.
    [InlineData(1, 0.9f)] // slices 3 and 4: 0.875
    [InlineData(2, 0.7f)] // slices 2 to 5: 0.625
    [InlineData(3, 0.6666667f)] // slices 1 to 6: 0.5833
    [InlineData(0, 0.9f)] // an empty window counts as a range of 1
    public void The_window_holds_range_slices_before_the_slice_and_one_fewer_after(int smoothRange, float smoothed)
    {
        using var lathe = new LatheFixture(10, smoothRange: smoothRange);
        // The uneven neighbours expose a shifted window: for range 1, slices 4 and 5 would average
        // 0.625 and give 0.7, not 0.9.
        lathe.CarveTo(0.5f, 0.5f, 0.5f, 0.75f, 1f, 0.25f, 0.5f, 0.5f, 0.5f, 0.5f);
        lathe.UseHalfEdgeBlade(1.5f);
        lathe.RaiseBladeTo(0.7f);
        lathe.Controller.ExecuteSmooth(lathe.AtSlice(4));

        Assert.Equal(smoothed, Strengths(lathe)[4], 5);
        // Only a range below 1 is logged, besides being treated as 1.
        Assert.Equal(smoothRange < 1, lathe.Host.LogLines.Any(l => l.Text.Contains("smoothing range", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_window_is_cut_short_at_the_logs_end()
    {
        using var lathe = new LatheFixture(10, smoothRange: 2);
        lathe.CarveTo(1f, 0.5f, 0.5f);
        lathe.UseHalfEdgeBlade(1.5f);
        lathe.RaiseBladeTo(0.7f);
        // The mean is divided by the two slices present; dividing by the full four would give
        // 0.375 and a strength of 0.5.
        lathe.Controller.ExecuteSmooth(lathe.AtSlice(0));

        // Window: slices 0 and 1 only → 0.75; 1 + (0.75 − 1) × 0.8.
        Assert.Equal(0.8f, Strengths(lathe)[0], 5);
    }

    [Fact]
    public void The_pass_works_in_place_from_left_to_right()
    {
        using var lathe = new LatheFixture(10, smoothRange: 2);
        lathe.CarveTo(0.5f, 0.5f, 0.5f, 1f, 1f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f);
        // Two elements allowing 0.8, over slices 3 and 4.
        lathe.UseBlade(BladeImages.Columns(10, 10), 1f, 2.5f);
        lathe.RaiseBladeTo(0.7f);
        lathe.Controller.ExecuteSmooth(LatheFixture.At(0.5f));

        // Slice 3: 0.5 0.5 1 1 → 0.75 → 0.8. Slice 4 sees that 0.8: 0.5 0.8 1 0.5 → 0.7 → 0.76.
        Assert.Equal(0.8f, Strengths(lathe)[3], 5);
        // Reading the strengths from before the pass would give 0.8 here as well, and a
        // right-to-left pass would swap the two results.
        Assert.Equal(0.76f, Strengths(lathe)[4], 5);
    }

    [Fact]
    public void Smoothing_below_the_target_shows_the_repair_button()
    {
        using var lathe = new LatheFixture(10, TargetImages.WithLowestRows(30, 5, Enumerable.Repeat<int?>(5, 10).ToArray()));
        lathe.CarveTo(1f, 1f, 0f, 0f, 1f, 0f, 1f, 1f, 1f, 1f);
        // Hidden after the carving, which itself goes below the target, so that only the smoothing
        // can account for the button being active at the end.
        lathe.Manager.DeactivateFixLogButton();
        lathe.UseHalfEdgeBlade(1.5f);
        lathe.RaiseBladeTo(0.7f);
        lathe.Controller.ExecuteSmooth(lathe.AtSlice(4));

        // 0, 0, 1, 0 → 0.25; 1 + (0.25 − 1) × 0.8 = 0.4, below the target 0.5.
        Assert.Equal(0.4f, Strengths(lathe)[4], 5);
        Assert.True(lathe.FixLogButton.ActiveSelf);
    }

    [Fact]
    public void A_tool_below_the_log_reports_no_contact()
    {
        using var lathe = new LatheFixture(10);
        lathe.CarveTo(1f, 1f, 1f, 1f, 0.5f);
        lathe.UseHalfEdgeBlade(1.5f);
        lathe.RaiseBladeTo(1.25f);
        lathe.Controller.ExecuteSmooth(lathe.AtSlice(4));
        // Contact must be true first, so that the later false shows the flag is updated by a pass
        // that reaches nothing.
        Assert.True(lathe.Controller.IsContacting());

        // Height 0 allows 1.5, more than even an uncut slice's 1.0.
        lathe.RaiseBladeTo(0f);
        lathe.Controller.ExecuteSmooth(lathe.AtSlice(4));
        Assert.False(lathe.Controller.IsContacting());
    }
}
