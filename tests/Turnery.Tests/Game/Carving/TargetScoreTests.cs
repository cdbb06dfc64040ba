using Turnery.Platform.Logging;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Game.Carving;

public sealed class TargetScoreTests
{
    // For the fixture's log (ratio 2/3) and 30 rows the band is rows 5 to 14: depth = rows above row 5 / 10.
    [Fact]
    public void The_target_depth_is_the_height_of_the_lowest_opaque_pixel_in_the_band()
    {
        using var lathe = new LatheFixture(5, TargetImages.WithLowestRows(30, 5, 0, 5, null, 9, 3));

        Assert.Equal([0f, 0.5f, 1f, 0.9f, 0.3f], lathe.Controller.TargetStrengths.ToArray());
        Assert.Equal(0.54f, lathe.Controller.BaselinePercentage, 5);
        Assert.Same(lathe.Controller.TargetTexture, lathe.TargetQuad.Material!.GetTexture("_MainTex"));
    }

    [Theory]
    [InlineData(153, 0.6f)]
    [InlineData(154, 0.2f)]
    public void A_target_pixel_is_opaque_only_above_alpha_0_6(byte alpha, float depth)
    {
        var image = TargetImages.WithLowestRows(30, 5, 6);
        image.SetPixel(0, 7, new Color(1f, 1f, 1f, alpha / 255f));
        using var lathe = new LatheFixture(2, image);

        Assert.Equal([depth, depth], lathe.Controller.TargetStrengths.ToArray());
    }

    [Fact]
    public void Slices_sample_the_image_columns_across_its_whole_width()
    {
        // Four columns over eight slices: slice i reads column trunc(i / 8 × 4).
        using var lathe = new LatheFixture(8, TargetImages.WithLowestRows(30, 5, 0, 2, 4, 6));

        Assert.Equal([0f, 0f, 0.2f, 0.2f, 0.4f, 0.4f, 0.6f, 0.6f], lathe.Controller.TargetStrengths.ToArray(), new ToleranceComparer(1e-6f));
    }

    [Theory]
    // Radius 1 on a log 3 long: the band is rows 5 to 14 and its lowest row is the image's row 5.
    [InlineData(1f, 0f)]
    // Radius 2: the band runs from row −5, five rows below the image, so a piece filling the image's
    // full height still has five rows of depth under it (5 of the band's 20).
    [InlineData(2f, 0.25f)]
    public void A_band_reaching_below_the_image_finds_no_piece_there(float radius, float depth)
    {
        using var lathe = new LatheFixture(2, TargetImages.WithLowestRows(30, 0, 0, 0), radius: radius);

        Assert.Equal([depth, depth], lathe.Controller.TargetStrengths.ToArray());
    }

    /// <summary>Target: keep slices 0 to 4 whole, cut 5 to 9 to the axis; baseline 0.5. Each case is named, as its array is too long for a test's name.</summary>
    public static TheoryData<string, float[], float> Scores => new()
    {
        { "uncarved", [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f], 0f },
        { "exact", [1f, 1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 0f], 1f },
        { "mean error 5 % of the baseline, still full", [1f, 1f, 1f, 1f, 1f, 0.25f, 0f, 0f, 0f, 0f], 1f },
        { "half of the error removed, 0.25 of 0.475", [1f, 1f, 1f, 1f, 1f, 0f, 0f, 0.5f, 1f, 1f], 0.25f / 0.475f },
        { "worse than not carving at all", [0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f], 0f },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void The_score_is_the_share_of_the_first_error_removed_kept_within_0_and_1(string carving, float[] strengths, float score)
    {
        using var lathe = new LatheFixture(10, TargetImages.WithLowestRows(30, 5, 0, 0, 0, 0, 0, null, null, null, null, null));
        lathe.CarveTo(strengths);

        Assert.Equal(0.5f, lathe.Controller.BaselinePercentage);
        Assert.True(MathF.Abs(score - lathe.Controller.CalculateEasierPercentage()) < 1e-4f, $"{carving}: scored {lathe.Controller.CalculateEasierPercentage()}, not {score}.");
    }

    [Fact]
    public void The_relative_error_starts_at_0_and_falls_as_the_carving_nears_the_target()
    {
        using var lathe = new LatheFixture(10, TargetImages.WithLowestRows(30, 5, 0, 0, 0, 0, 0, null, null, null, null, null));
        Assert.Equal(0f, lathe.Controller.CalculatePercentage());

        lathe.CarveTo(1f, 1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 0f);
        Assert.Equal(-1f, lathe.Controller.CalculatePercentage(), 5);
    }

    [Theory]
    [InlineData(new[] { 1f, 1f, 1f, 1f }, 1f)]
    [InlineData(new[] { 1f, 0.75f, 1f, 1f }, 0f)]
    public void A_target_with_no_depth_scores_its_limit_and_is_reported(float[] strengths, float score)
    {
        // Every column opaque on the band's first row: the target is the uncarved log.
        using var lathe = new LatheFixture(4, TargetImages.WithLowestRows(30, 5, 0, 0, 0, 0));
        lathe.CarveTo(strengths);

        Assert.Equal(0f, lathe.Controller.BaselinePercentage);
        Assert.Equal(score, lathe.Controller.CalculateEasierPercentage());
        Assert.True(float.IsFinite(lathe.Controller.CalculatePercentage()));
        Assert.Contains(lathe.Host.LogLines, l => l.Kind == LogKind.Error && l.Text.Contains("target leaves the whole log", StringComparison.Ordinal));
    }

    [Fact]
    public void A_target_cut_to_the_axis_everywhere_gives_a_finite_relative_error()
    {
        using var lathe = new LatheFixture(4, TargetImages.Empty(30, 30));
        Assert.Equal(1f, lathe.Controller.BaselinePercentage);
        Assert.Equal(0f, lathe.Controller.CalculatePercentage());

        lathe.CarveTo(0.5f, 0.5f, 0.5f, 0.5f);
        Assert.Equal(-0.5f, lathe.Controller.CalculatePercentage(), 5);
        Assert.Equal(0.5f / 0.95f, lathe.Controller.CalculateEasierPercentage(), 5);
    }
}
