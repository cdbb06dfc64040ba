using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Game.Carving;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Game.Carving;

/// <summary>A mesh coarser than its wood: each ring stands at the deepest of its slices after every change, and a change moves only the rings over what it changed.</summary>
public sealed class WoodModelRingsTests
{
    /// <summary>A pass of one frame: the levels' wood gives up all of it at once, so the length does not matter.</summary>
    private const float OneFrame = 1f / 60f;

    [Theory]
    [InlineData(64, 16, 1)]
    [InlineData(64, 16, 2)]
    [InlineData(100, 37, 3)]
    [InlineData(40, 40, 4)]
    public void After_any_cut_smoothing_repair_or_reset_each_ring_stands_at_its_lowest_slice(int slices, int ringCount, int seed)
    {
        var mesh = CylinderMeshBuilder.Build(1f, 3f, 6, ringCount);
        var wood = new WoodModel(slices, mesh);
        // The target keeps half the radius everywhere, so deep cuts give the repair work.
        var target = TargetProfile.Read(TargetImages.WithLowestRows(30, 5, Enumerable.Repeat<int?>(5, 30).ToArray()), slices, 2f / 3f);
        var blade = new BladeProfile();
        // An uneven edge about a tenth of the log wide.
        blade.Assign(1f, 0.1f, BladeImages.Columns(3, 17, 8, 12, 19, 5), slices, 1f);
        var random = new Random(seed);
        // The slope layer refreshed over what each step changed must read as one refreshed over every slice.
        var ranged = new ProfileSlopeLayer(slices, 1f, 3f / slices);
        var whole = new ProfileSlopeLayer(slices, 1f, 3f / slices);
        for (var step = 0; step < 300; step++)
        {
            var before = wood.Strengths.ToArray();
            mesh.TakeChanges();
            var roll = random.Next(20);
            if (roll < 12)
            {
                wood.CutWood(blade, random.NextSingle(), 0.3f + random.NextSingle() * 0.6f, OneFrame);
            }
            else if (roll < 18)
            {
                wood.SmoothWood(blade, random.NextSingle(), random.NextSingle(), smoothRange: 3);
            }
            else if (roll < 19)
            {
                wood.FixLog(target);
            }
            else
            {
                wood.ResetToUncut();
            }
            AssertRingsStandAtLowestSlice(wood);
            AssertOnlyRingsOverChangedSlicesMarked(wood, before, mesh.TakeChanges().Positions);
            var changed = Enumerable.Range(0, slices).Where(k => before[k] != wood.Strengths[k]).ToList();
            Assert.Equal(changed.Count == 0 ? (-1, -1) : (changed[0], changed[^1]), wood.LastChanged);
            ranged.Refresh(wood.Strengths, wood.LastChanged);
            whole.Refresh(wood.Strengths);
            Assert.True(ranged.Texture.PixelData.SequenceEqual(whole.Texture.PixelData), $"step {step}: the slopes refreshed over {wood.LastChanged} differ from the whole log's");
        }
    }

    [Fact]
    public void A_cut_one_slice_wide_on_a_fine_log_moves_the_one_ring_over_it_and_marks_only_that_ring()
    {
        const int slices = 4096;
        var mesh = LogMeshBuilder.Build(slices, segments: 8);
        var wood = new WoodModel(slices, mesh);
        mesh.TakeChanges();
        var blade = new BladeProfile();
        // One profile element: one slice under the tool.
        blade.Assign(1f, 1.5f / slices, BladeImages.HalfHeight(), slices, 1f);
        const int slice = 1234;

        Assert.True(wood.CutWood(blade, (slice + 0.75f + 0.5f) / slices, 1f, OneFrame));

        Assert.Equal(1, wood.Strengths.ToArray().Count(s => s < 1f));
        var ring = wood.Rings.FirstRing(slice);
        Assert.Equal(wood.Strengths[slice], RingRadius(mesh, wood.Rings, ring), 5);
        Assert.Equal(wood.Rings.Span(ring), mesh.TakeChanges().Positions);
        Assert.All(Enumerable.Range(0, wood.Rings.RingCount).Where(r => r != ring), r => Assert.Equal(1f, RingRadius(mesh, wood.Rings, r), 5));
    }

    [Fact]
    public void The_repair_raises_a_ring_only_as_far_as_its_other_slices_allow()
    {
        // Two rings for eight slices: the first stands for slices 0 to 3.
        var mesh = CylinderMeshBuilder.Build(1f, 3f, 6, 2);
        var wood = new WoodModel(8, mesh);
        wood.CarveTo([0.6f, 0.3f, 0.7f, 1f, 1f, 1f, 1f, 1f]);
        Assert.Equal(0.3f, RingRadius(mesh, wood.Rings, 0), 5);

        // Target half the radius: only slice 1 is too deep and comes back to 0.5 + the margin.
        var restored = wood.FixLog(TargetProfile.Read(TargetImages.WithLowestRows(30, 5, Enumerable.Repeat<int?>(5, 30).ToArray()), 8, 2f / 3f));

        Assert.Equal([1], restored);
        Assert.Equal(0.6f, RingRadius(mesh, wood.Rings, 0), 5);
        Assert.Equal(1f, RingRadius(mesh, wood.Rings, 1), 5);
    }

    [Fact]
    public void Wood_on_a_mesh_with_no_vertex_still_cuts_and_repairs()
    {
        var wood = new WoodModel(16, new Mesh("Wood alone"));
        var blade = new BladeProfile();
        blade.Assign(1f, 0.25f, BladeImages.HalfHeight(), 16, 1f);

        Assert.Equal(16, wood.MissingBuckets);
        // Pushed 0.3 past the blade's height, its half-height edge leaves 0.2 of the radius, under the target's half.
        Assert.True(wood.CutWood(blade, 0.5f, 1.3f, OneFrame));
        Assert.Equal(0.2f, wood.Strengths.ToArray().Min(), 5);
        Assert.NotEmpty(wood.FixLog(TargetProfile.Read(TargetImages.WithLowestRows(30, 5, Enumerable.Repeat<int?>(5, 30).ToArray()), 16, 2f / 3f)));
        Assert.Equal(0.7f, wood.Strengths.ToArray().Min(), 5);
    }

    private static void AssertRingsStandAtLowestSlice(WoodModel wood)
    {
        var rings = wood.Rings;
        for (var r = 0; r < rings.RingCount; r++)
        {
            var lowest = wood.Strengths[rings.FirstSlice(r)..(rings.LastSlice(r) + 1)].ToArray().Min();
            foreach (var j in rings.Vertices(r))
            {
                Assert.Equal(lowest, Radius(wood.Mesh, j), 1e-5f);
            }
        }
    }

    /// <summary>The mesh is sent no more than the rings over slices whose strength changed, and all of those whose radius changed.</summary>
    private static void AssertOnlyRingsOverChangedSlicesMarked(WoodModel wood, float[] before, VertexRange marked)
    {
        var rings = wood.Rings;
        var changed = Enumerable.Range(0, before.Length).Where(k => before[k] != wood.Strengths[k]).ToList();
        var allowed = VertexRange.Empty;
        foreach (var k in changed)
        {
            for (var r = rings.FirstRing(k); r <= rings.LastRing(k); r++)
            {
                allowed = allowed.Union(rings.Span(r));
            }
        }
        Assert.Equal(marked, marked.Intersect(allowed));
        for (var r = 0; r < rings.RingCount; r++)
        {
            var lowestBefore = before[rings.FirstSlice(r)..(rings.LastSlice(r) + 1)].Min();
            var lowestNow = wood.Strengths[rings.FirstSlice(r)..(rings.LastSlice(r) + 1)].ToArray().Min();
            if (lowestBefore != lowestNow)
            {
                Assert.Equal(rings.Span(r), rings.Span(r).Intersect(marked));
            }
        }
    }

    private static float RingRadius(Mesh mesh, LogRings rings, int ring) => Radius(mesh, rings.Vertices(ring)[0]);

    private static float Radius(Mesh mesh, int vertex) => new Vector2(mesh.Positions[vertex].Y, mesh.Positions[vertex].Z).Length();
}
