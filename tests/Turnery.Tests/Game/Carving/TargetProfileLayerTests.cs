/*
 * Checks the one-row texture that carries the target's radius for each slice in its alpha, first
 * built directly from depths, then as the lathe binds it to the log's and the target quad's
 * materials.
 */
using Turnery.Game.Carving;

namespace Turnery.Tests.Game.Carving;

public sealed class TargetProfileLayerTests
{
    [Fact]
    public void Each_slice_keeps_its_target_radius_in_the_same_column_as_its_polish_and_paint()
    {
        var layer = TargetProfileLayer.Create([0f, 0.25f, 1f]);

        Assert.Equal((3, 1), (layer.Width, layer.Height));
        // Alpha is 1 − depth, and slice k sits in column (3 − k) mod 3, so slice 1's 0.75 is in
        // column 2. Two decimals allow for byte rounding.
        Assert.Equal(1f, layer.GetPixel(0, 0).A, 2);
        Assert.Equal(0.75f, layer.GetPixel(2, 0).A, 2);
        Assert.Equal(0f, layer.GetPixel(1, 0).A, 2);
    }

    [Fact]
    public void The_lathe_hands_the_layer_of_its_target_to_the_log_and_the_outline_at_start_up()
    {
        // Two columns: the first reaches down to the band's first row (no depth), the second has no piece.
        using var lathe = new LatheFixture(slices: 2, target: TargetImages.WithLowestRows(30, 5, 0, null));

        var layer = lathe.LogRenderer.Material!.GetTexture(TargetProfileLayer.Property)!;
        Assert.Equal(2, layer.Width);
        Assert.Equal(1f, layer.GetPixel(0, 0).A, 2);
        Assert.Equal(0f, layer.GetPixel(1, 0).A, 2);
        Assert.Same(layer, lathe.TargetQuad.Material!.GetTexture(TargetProfileLayer.Property));
    }
}
