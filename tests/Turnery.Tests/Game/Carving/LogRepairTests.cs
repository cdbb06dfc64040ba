using System.Numerics;

namespace Turnery.Tests.Game.Carving;

public sealed class LogRepairTests
{
    [Fact]
    public void FixLog_restores_only_the_spoiled_slices_to_a_little_above_their_target()
    {
        using var lathe = new LatheFixture(3, TargetImages.WithLowestRows(30, 5, [.. Enumerable.Repeat<int?>(1, 10), .. Enumerable.Repeat<int?>(5, 20)]));
        // Target depths 0.1, 0.5, 0.5.
        lathe.CarveTo(0.5f, 0.3f, 0.6f);
        lathe.Controller.FixLog();

        Assert.Equal([1f, 0.7f, 0.6f], lathe.Controller.WoodStrengths.ToArray(), new ToleranceComparer(1e-5f));
        Assert.All(lathe.RadiiOf(1), r => Assert.Equal(0.7f, r, 5));
        Assert.True(lathe.FixLogButton.ActiveSelf);
    }

    [Fact]
    public void FixLog_leaves_a_vertex_with_no_normal_on_the_axis_rather_than_lost()
    {
        using var lathe = new LatheFixture(3, TargetImages.WithLowestRows(30, 5, Enumerable.Repeat<int?>(5, 30).ToArray()));
        var vertex = lathe.Controller.VertexBuckets[1][0];
        lathe.Mesh.Normals[vertex] = Vector3.Zero;
        lathe.CarveTo(1f, 0.25f, 1f);
        lathe.Controller.FixLog();

        Assert.Equal(0.7f, lathe.Controller.WoodStrengths[1], 5);
        Assert.Equal(0f, lathe.Mesh.Positions[vertex].Y);
        Assert.Equal(0f, lathe.Mesh.Positions[vertex].Z);
        Assert.All(lathe.Mesh.Positions.ToArray(), p => Assert.True(float.IsFinite(p.Length())));
    }
}
