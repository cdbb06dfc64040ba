using Turnery.Game.Carving;

namespace Turnery.Tests.Game.Carving;

/// <summary>Each finishing stage's progress measured on hand-made wood and layers: the smooth share, the polish held, the painted share.</summary>
public sealed class StageProgressTests
{
    private const int Slices = 20;

    /// <summary>A target that keeps half the radius everywhere: depth 0.5 at every slice.</summary>
    private static readonly float[] FlatTarget = [.. Enumerable.Repeat(0.5f, Slices)];

    /// <summary>The stage, how far its work went (untouched, half, whole), and the share it measures.</summary>
    public static TheoryData<FinishingStage, string, float> Cases => new()
    {
        // The chisels left every slice 0.1 proud of or below its neighbours.
        { FinishingStage.Smoothing, "untouched", 0f },
        // Slices 0 to 9 taken down flat; 10 still stands below its ridged neighbour 11.
        { FinishingStage.Smoothing, "half", 0.5f },
        { FinishingStage.Smoothing, "whole", 1f },
        { FinishingStage.Polishing, "untouched", 0f },
        // Half the slices at full gloss, the others bare.
        { FinishingStage.Polishing, "half", 0.5f },
        // Every slice above the full level, which counts no more than full.
        { FinishingStage.Polishing, "whole", 1f },
        { FinishingStage.Painting, "untouched", 0f },
        { FinishingStage.Painting, "half", 0.5f },
        { FinishingStage.Painting, "whole", 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_stage_measures_the_share_of_the_piece_its_work_has_reached(FinishingStage stage, string work, float expected)
    {
        var wood = Enumerable.Repeat(0.5f, Slices).ToArray();
        var layers = new SurfaceLayers(Slices);
        var done = work switch { "whole" => Slices, "half" => Slices / 2, _ => 0 };
        switch (stage)
        {
            case FinishingStage.Smoothing:
                // Ridges on every odd slice not yet smoothed.
                for (var k = done; k < Slices; k++)
                {
                    wood[k] = k % 2 == 1 ? 0.6f : 0.5f;
                }
                break;
            case FinishingStage.Polishing:
                var level = work == "whole" ? PolishByte(0.75f * StageProgress.PolishedLevel + 0.25f) : (byte)255;
                for (var k = 0; k < done; k++)
                {
                    layers.PolishTexture.PixelData[layers.TexelColumn(k)] = level;
                }
                break;
            case FinishingStage.Painting:
                for (var k = 0; k < done; k++)
                {
                    // One channel is enough: only black is bare wood.
                    layers.PaintTexture.PixelData[layers.TexelColumn(k) * 3 + 2] = 40;
                }
                break;
        }

        Assert.Equal(expected, StageProgress.Of(stage, wood, FlatTarget, layers), 4);
    }

    [Fact]
    public void Polish_below_the_full_level_counts_in_proportion()
    {
        var wood = Enumerable.Repeat(1f, Slices).ToArray();
        var layers = new SurfaceLayers(Slices);
        layers.PolishTexture.PixelData.Fill(PolishByte(StageProgress.PolishedLevel / 4f));

        Assert.Equal(0.25f, StageProgress.Polish(wood, layers), 2);
    }

    [Fact]
    public void Slices_cut_to_the_axis_are_no_part_of_the_piece()
    {
        // The piece stands on slices 5 to 14; the ends are cut away, as the target asks, and carry no work.
        var target = Enumerable.Range(0, Slices).Select(static k => k is >= 5 and < 15 ? 0.5f : 1f).ToArray();
        var wood = target.Select(static depth => 1f - depth).ToArray();
        var layers = new SurfaceLayers(Slices);
        for (var k = 5; k < 15; k++)
        {
            layers.PolishTexture.PixelData[layers.TexelColumn(k)] = 255;
            layers.PaintTexture.PixelData[layers.TexelColumn(k) * 3] = 200;
        }

        // The piece's ends drop to the axis as steeply as the target's do, and that is no ridge.
        Assert.Equal(1f, StageProgress.Smoothness(wood, target));
        Assert.Equal(1f, StageProgress.Polish(wood, layers));
        Assert.Equal(1f, StageProgress.Paint(wood, layers));
        Assert.True(StageProgress.IsEarned(0.9f) && !StageProgress.IsEarned(0.89f));

        // Nothing left on the lathe: no piece, nothing of it done.
        var none = new float[Slices];
        Assert.Equal((0f, 0f, 0f), (StageProgress.Smoothness(none, target), StageProgress.Polish(none, layers), StageProgress.Paint(none, layers)));
    }

    [Fact]
    public void A_ridge_the_target_does_not_have_is_rough_and_a_step_it_has_is_not()
    {
        var target = Enumerable.Range(0, Slices).Select(static k => k < 10 ? 0.2f : 0.5f).ToArray();
        var copy = target.Select(static depth => 1f - depth).ToArray();
        Assert.Equal(1f, StageProgress.Smoothness(copy, target));

        // The same step two slices off the target's: its two sides stand out where the target is flat.
        var shifted = Enumerable.Range(0, Slices).Select(static k => k < 12 ? 0.8f : 0.5f).ToArray();
        Assert.Equal((Slices - 2f) / Slices, StageProgress.Smoothness(shifted, target), 4);
    }

    private static byte PolishByte(float level) => (byte)MathF.Round(level * 255f);
}
