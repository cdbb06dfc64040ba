using Turnery.Platform.Rendering;

namespace Turnery.Tests.Carving;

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

    public static TheoryData<float[], float> Scores => new()
    {
        // Target: keep slices 0 to 4 whole, cut 5 to 9 to the axis; baseline 0.5.
        { [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f], 0f },
        { [1f, 1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 0f], 1f },
        // Mean error 0.025 is 5 % of the baseline: still a full score.
        { [1f, 1f, 1f, 1f, 1f, 0.25f, 0f, 0f, 0f, 0f], 1f },
        // Half of the error removed: 0.25 / 0.475.
        { [1f, 1f, 1f, 1f, 1f, 0f, 0f, 0.5f, 1f, 1f], 0.25f / 0.475f },
        // Worse than not carving at all.
        { [0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f], 0f },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void The_score_is_the_share_of_the_first_error_removed_kept_within_0_and_1(float[] strengths, float score)
    {
        using var lathe = new LatheFixture(10, TargetImages.WithLowestRows(30, 5, 0, 0, 0, 0, 0, null, null, null, null, null));
        lathe.CarveTo(strengths);

        Assert.Equal(0.5f, lathe.Controller.BaselinePercentage);
        Assert.Equal(score, lathe.Controller.CalculateEasierPercentage(), 4);
    }

    [Fact]
    public void The_relative_error_starts_at_0_and_falls_as_the_carving_nears_the_target()
    {
        using var lathe = new LatheFixture(10, TargetImages.WithLowestRows(30, 5, 0, 0, 0, 0, 0, null, null, null, null, null));
        Assert.Equal(0f, lathe.Controller.CalculatePercentage());

        lathe.CarveTo(1f, 1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 0f);
        Assert.Equal(-1f, lathe.Controller.CalculatePercentage(), 5);
    }
}
