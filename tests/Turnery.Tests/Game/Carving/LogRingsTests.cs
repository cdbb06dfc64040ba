/*
 * Checks how LogRings ties a log's slices to the rings of vertices in its mesh, both ways: the run
 * of slices a ring serves, and the rings and vertices a slice uses. The theory builds regular
 * cylinders of varied density, while the facts pass positions by hand to pin grouping, ties and
 * the empty mesh.
 */
using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Game.Carving;

namespace Turnery.Tests.Game.Carving;

public sealed class LogRingsTests
{
    [Theory]
    // Rings as many as slices, fewer (shared by several slices), more (several to a slice), and the content's cap.
    [InlineData(10, 10)]
    [InlineData(10, 4)]
    [InlineData(10, 19)]
    [InlineData(5, 2)]
    [InlineData(64, 16)]
    [InlineData(300, 256)]
    [InlineData(4096, 256)]
    public void Every_slice_has_its_nearest_rings_and_the_runs_follow_the_log(int slices, int ringCount)
    {
        var mesh = CylinderMeshBuilder.Build(1f, 3f, 5, ringCount);
        var rings = new LogRings(mesh.Positions, slices);

        Assert.Equal(ringCount, rings.RingCount);
        // Distance between rings in slices: 10 slices and 4 rings give 9 / 3 = 3. It needs at
        // least two rings, or it divides by zero.
        var spacing = (slices - 1) / (float)(ringCount - 1);
        for (var r = 0; r < ringCount; r++)
        {
            Assert.InRange(rings.FirstSlice(r), 0, rings.LastSlice(r));
            if (r > 0)
            {
                // A run may start at most one past the previous run's end, so no slice is skipped;
                // it may overlap where several rings share a slice.
                Assert.InRange(rings.FirstSlice(r), rings.FirstSlice(r - 1), rings.LastSlice(r - 1) + 1);
            }
            Assert.Equal(6, rings.Vertices(r).Length);
            Assert.All(rings.Vertices(r).ToArray(), j => Assert.Equal(rings.X(r), mesh.Positions[j].X));
        }
        Assert.Equal(0, rings.FirstSlice(0));
        Assert.Equal(slices - 1, rings.LastSlice(ringCount - 1));
        for (var k = 0; k < slices; k++)
        {
            Assert.InRange(rings.FirstRing(k), 0, rings.LastRing(k));
            for (var r = rings.FirstRing(k); r <= rings.LastRing(k); r++)
            {
                var along = (rings.X(r) + 1.5f) / 3f * (slices - 1);
                // No slice centre lies further from its ring than half a ring spacing (or half a slice, where rings are denser).
                Assert.InRange(Math.Abs(along - k), 0f, Math.Max(spacing, 1f) / 2f + 1e-3f);
            }
            if (ringCount <= slices)
            {
                // Holds for ties too: with 5 slices and 2 rings, slice 2 lies two from either ring
                // yet gets just one.
                Assert.Equal(rings.FirstRing(k), rings.LastRing(k));
            }
        }
    }

    [Fact]
    public void Vertices_that_share_an_x_form_one_ring_whatever_their_order_in_the_mesh()
    {
        Vector3[] positions = [new(0.5f, 1f, 0f), new(-1.5f, 1f, 0f), new(0.5f, 0f, 1f), new(1.5f, 1f, 0f), new(-1.5f, 0f, 1f)];

        // Slices 2 and 5 lie exactly halfway between two rings, and each goes to the later one.
        var rings = new LogRings(positions, 7);

        Assert.Equal(3, rings.RingCount);
        Assert.Equal([1, 4], rings.Vertices(0).ToArray());
        Assert.Equal([0, 2], rings.Vertices(1).ToArray());
        Assert.Equal([3], rings.Vertices(2).ToArray());
        // Slice centres at x −1.5, −1, ... 1.5; the rings, at slices 0, 4 and 6, split them halfway between.
        Assert.Equal([(0, 1), (2, 4), (5, 6)], Enumerable.Range(0, 3).Select(r => (rings.FirstSlice(r), rings.LastSlice(r))));
        Assert.Equal([0, 2, 3, 1, 4], rings.VerticesOfSlice(3).ToArray().Concat(rings.VerticesOfSlice(6).ToArray()).Concat(rings.VerticesOfSlice(1).ToArray()));
    }

    [Fact]
    public void A_mesh_with_no_vertex_has_no_ring_for_any_slice()
    {
        var rings = new LogRings([], 8);

        Assert.Equal(0, rings.RingCount);
        // Without vertices the first ring is -1, and asking for a slice's vertices gives an empty
        // span instead of failing.
        Assert.All(Enumerable.Range(0, 8), k => Assert.Equal(-1, rings.FirstRing(k)));
        Assert.True(rings.VerticesOfSlice(3).IsEmpty);
    }
}
