/*
 * Checks the repair of a log carved deeper than its target: which slices are restored and how far,
 * how they glow, and where the mesh vertices end up. Each test carves a three-slice log to chosen
 * strengths and then calls FixLog. The target image is 30 columns wide, ten to a slice, and a
 * slice is spoiled when its strength is below one minus its target depth.
 */
using Turnery.Game.Carving;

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

        // Slice 1 had 0.3 against a target of 0.5 and comes back to 0.7, which is 0.2 above it.
        // Slice 0 has a target of 0.9, where the same margin would pass full strength, so it ends
        // at 1. Slice 2 at 0.6 was not spoiled and stays.
        Assert.Equal([1f, 0.7f, 0.6f], lathe.Controller.WoodStrengths.ToArray(), new ToleranceComparer(1e-5f));
        Assert.All(lathe.RadiiOf(1), r => Assert.Equal(0.7f, r, 5));
        Assert.True(lathe.FixLogButton.ActiveSelf);
    }

    [Theory]
    // Strengths carved, then the slices a repair must report and light: only those below their target.
    [InlineData(new[] { 0.5f, 0.3f, 0.6f }, new[] { 0, 1 })]
    [InlineData(new[] { 1f, 0.5f, 0.5f }, new int[0])]
    [InlineData(new[] { 1f, 0.49f, 0f }, new[] { 1, 2 })]
    public void FixLog_reports_exactly_the_restored_slices_and_they_glow_then_fade_to_nothing(float[] carved, int[] restored)
    {
        using var lathe = new LatheFixture(3, TargetImages.WithLowestRows(30, 5, [.. Enumerable.Repeat<int?>(1, 10), .. Enumerable.Repeat<int?>(5, 20)]));
        lathe.CarveTo(carved);
        var heard = 0;
        lathe.Controller.LogRepaired += () => heard++;

        // Called on the wood directly to see the returned slice indices; this path does not raise
        // LogRepaired, as the count below shows.
        Assert.Equal(restored, lathe.Controller.Wood.FixLog(lathe.Controller.Target));
        // The direct call has already restored the slices, so they are carved again to give the
        // controller's repair something to do.
        lathe.CarveTo(carved);
        lathe.Controller.FixLog();

        var glow = lathe.Controller.RepairGlow;
        Assert.Same(glow.Texture, lathe.LogRenderer.Material!.GetTexture(RepairGlowLayer.Property));
        // One event for the whole repair, however many slices it restores, and none if nothing was
        // spoiled.
        Assert.Equal(restored.Length > 0 ? 1 : 0, heard);
        Assert.Equal([.. Enumerable.Range(0, 3).Select(k => restored.Contains(k) ? 1f : 0f)], Enumerable.Range(0, 3).Select(glow.Level));
        Assert.Equal([.. Enumerable.Range(0, 3).Select(k => restored.Contains(k) ? (byte)255 : (byte)0)], Enumerable.Range(0, 3).Select(k => glow.Texture.PixelData[lathe.Controller.TexelColumn(k)]));
        lathe.Host.RunSeconds(RepairGlowLayer.FadeSeconds / 2f);
        // Half the fade should leave about half the glow; the range allows for time advancing in
        // whole frames.
        Assert.All(restored, k => Assert.InRange(glow.Level(k), 0.4f, 0.6f));
        lathe.Host.RunSeconds(RepairGlowLayer.FadeSeconds / 2f + 0.1f);
        Assert.False(glow.IsGlowing);
        Assert.All(glow.Texture.PixelData.ToArray(), texel => Assert.Equal(0, texel));
    }

    [Theory]
    // The normal's length, then the radius the repaired vertex ends at (strength 0.7 along the unit normal).
    [InlineData(1f, 0.7f)]
    [InlineData(2f, 0.7f)]
    [InlineData(0.5f, 0.7f)]
    // No normal at all: nothing to scale to unit length, so the vertex goes to the axis rather than to NaN.
    [InlineData(0f, 0f)]
    public void FixLog_moves_a_vertex_along_its_normal_brought_to_unit_length(float normalLength, float radius)
    {
        using var lathe = new LatheFixture(3, TargetImages.WithLowestRows(30, 5, Enumerable.Repeat<int?>(5, 30).ToArray()));
        var vertex = lathe.Controller.Wood.VerticesOf(1)[0];
        var unit = lathe.Mesh.Normals[vertex];
        // Changes only the length; the original normal stays in unit for working out the expected
        // position.
        lathe.Mesh.Normals[vertex] = unit * normalLength;
        lathe.CarveTo(1f, 0.25f, 1f);
        lathe.Controller.FixLog();

        Assert.Equal(0.7f, lathe.Controller.WoodStrengths[1], 5);
        Assert.Equal(unit.Y * radius, lathe.Mesh.Positions[vertex].Y, 5);
        Assert.Equal(unit.Z * radius, lathe.Mesh.Positions[vertex].Z, 5);
        Assert.All(lathe.Mesh.Positions.ToArray(), p => Assert.True(float.IsFinite(p.Length())));
    }
}
