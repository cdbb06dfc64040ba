/*
 * Checks that FixLog raises slices cut deeper than their target, leaves the others alone and
 * carries the change into the mesh radii.
 */
namespace Turnery.Tests.Carving;

public sealed class LogRepairTests
{
    [Fact]
    public void FixLog_restores_only_the_spoiled_slices_to_a_little_above_their_target()
    {
        using var lathe = new LatheFixture(3, TargetImages.WithLowestRows(30, 5, [.. Enumerable.Repeat<int?>(1, 10), .. Enumerable.Repeat<int?>(5, 20)]));
        // Target depths 0.1, 0.5, 0.5.
        lathe.CarveTo(0.5f, 0.3f, 0.6f);
        lathe.Controller.FixLog();

        // Depth counts from the surface, so the targets leave strengths of 0.9, 0.5 and 0.5. The
        // first two slices are below theirs and end 0.2 above it, the first stopped at 1; the
        // third, at 0.6, stays.
        Assert.Equal([1f, 0.7f, 0.6f], lathe.Controller.WoodStrengths.ToArray(), new ToleranceComparer(1e-5f));
        Assert.All(lathe.RadiiOf(1), r => Assert.Equal(0.7f, r, 5));
        Assert.True(lathe.FixLogButton.ActiveSelf);
    }
}
