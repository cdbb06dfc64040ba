using Turnery.Content.Procedural;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Game.Carving;

public sealed class LogModelTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(256)]
    [InlineData(300)]
    [InlineData(1024)]
    [InlineData(4096)]
    public void The_content_log_mesh_gives_every_slice_one_ring_and_never_more_rings_than_the_cap(int slices)
    {
        using var lathe = new LatheFixture(slices);
        var rings = lathe.Controller.Wood.Rings;

        Assert.Equal(Math.Min(slices, LogMeshBuilder.MaximumRings), rings.RingCount);
        Assert.Equal(0, lathe.Controller.Wood.MissingBuckets);
        for (var k = 0; k < slices; k++)
        {
            Assert.Equal(rings.FirstRing(k), rings.LastRing(k));
            var vertices = lathe.Controller.Wood.VerticesOf(k).ToArray();
            Assert.Equal(9, vertices.Length);
            Assert.Equal(vertices.Order(), vertices);
        }
        Assert.DoesNotContain(lathe.Host.LogLines, l => l.Kind == Turnery.Platform.Logging.LogKind.Error);
    }

    [Fact]
    public void A_mesh_coarser_than_its_slices_stands_each_ring_at_the_deepest_of_its_slices()
    {
        // Four rings for ten slices, at slices 0, 3, 6 and 9: the second stands for slices 2 to 4.
        using var lathe = new LatheFixture(10, meshSlices: 4);
        Assert.Equal(0, lathe.Controller.Wood.MissingBuckets);

        lathe.CarveTo(1f, 1f, 0.9f, 1f, 0.4f);
        Assert.All(lathe.RadiiOf(3), r => Assert.Equal(0.4f, r, 5));
        Assert.All(lathe.RadiiOf(5), r => Assert.Equal(1f, r, 5));
        Assert.All(lathe.RadiiOf(1), r => Assert.Equal(1f, r, 5));

        // A shallower cut beside the deep one leaves the ring where the deep one put it.
        lathe.CarveTo(1f, 1f, 0.6f, 0.6f, 0.6f);
        Assert.Equal([1f, 1f, 0.6f, 0.6f, 0.4f, 1f, 1f, 1f, 1f, 1f], lathe.Controller.WoodStrengths.ToArray(), new ToleranceComparer(1e-5f));
        Assert.All(lathe.RadiiOf(2), r => Assert.Equal(0.4f, r, 5));
    }

    [Theory]
    [InlineData(-1.5f, 0)]
    [InlineData(1.5f, 9)]
    [InlineData(1.4999f, 8)]
    [InlineData(0f, 4)]
    public void A_vertex_falls_in_the_slice_of_its_x(float x, int slice)
    {
        using var lathe = new LatheFixture(10);
        Assert.Equal(slice, lathe.Controller.SliceOf(x));
    }

    [Fact]
    public void The_log_mesh_is_a_unit_cylinder_with_radial_normals()
    {
        var mesh = LogMeshBuilder.Build(16, 12);
        var (min, max) = mesh.Bounds();

        Assert.Equal(-1.5f, min.X);
        Assert.Equal(1.5f, max.X);
        for (var j = 0; j < mesh.VertexCount; j++)
        {
            Assert.Equal(0f, mesh.Normals[j].X);
            Assert.Equal(1f, mesh.Normals[j].Length(), 5);
            Assert.Equal(mesh.Normals[j].Y, mesh.Positions[j].Y, 6);
            Assert.Equal(mesh.Normals[j].Z, mesh.Positions[j].Z, 6);
        }
    }

    public static TheoryData<int[], float, float[]> BladeProfiles => new()
    {
        // One column per element: each column's top row over the image height.
        { [19, 14, 9, 4], 4.5f, [0.95f, 0.7f, 0.45f, 0.2f] },
        // Two columns per element: the later write, the lower top, stays.
        { [19, 9, 14, 4], 2.5f, [0.45f, 0.2f] },
        // An image narrower than its profile leaves elements at 0.
        { [19, 9], 4.5f, [0.95f, 0f, 0.45f, 0f] },
        // A fully transparent column never writes its element.
        { [-1, 14], 2.5f, [0f, 0.7f] },
        // A profile narrower than one slice is empty.
        { [19, 19], 0.9f, [] },
    };

    [Theory]
    [MemberData(nameof(BladeProfiles))]
    public void The_blade_profile_is_the_top_of_each_columns_opaque_pixels(int[] topRows, float slicesWide, float[] profile)
    {
        using var lathe = new LatheFixture(10);
        lathe.UseBlade(BladeImages.Columns(topRows), 1f, slicesWide);

        Assert.Equal(profile, lathe.Controller.ChiselStrengths.ToArray());
    }

    [Theory]
    [InlineData(153, 0.95f)]
    [InlineData(152, 0.9f)]
    public void A_blade_pixel_is_opaque_from_alpha_0_6_up(byte topAlpha, float edge)
    {
        using var lathe = new LatheFixture(10);
        var image = BladeImages.Columns(19);
        image.SetPixel(0, 19, new Color(1f, 1f, 1f, topAlpha / 255f));
        image.SetPixel(0, 18, Color.White);
        lathe.UseBlade(image, 1f, 1.5f);

        Assert.Equal([edge], lathe.Controller.ChiselStrengths.ToArray());
    }

    [Fact]
    public void A_second_blade_replaces_the_first_profile_entirely()
    {
        using var lathe = new LatheFixture(10);
        lathe.UseBlade(BladeImages.Columns(19, 19, 19, 19), 1f, 4.5f);
        lathe.UseBlade(BladeImages.Columns(9), 1f, 2.5f);

        Assert.Equal([0.45f, 0f], lathe.Controller.ChiselStrengths.ToArray());
    }

    [Theory]
    [InlineData(0f, new[] { 0.55f, 0.8f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f })]
    // The span starts at −1.5 slices: truncation toward zero makes that −1 (not −2), so slice 0 takes element 1.
    [InlineData(0.05f, new[] { 0.3f, 0.55f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f })]
    [InlineData(1f, new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 0.05f, 0.3f })]
    public void A_span_over_the_logs_end_keeps_the_profile_aligned_with_the_slices_on_the_log(float along, float[] strengths)
    {
        using var lathe = new LatheFixture(10);
        // Four elements, edges 0.95, 0.7, 0.45, 0.2 of a one-unit blade; the span runs 2 slices past the end.
        lathe.UseBlade(BladeImages.Columns(19, 14, 9, 4), 1f, 4f);
        lathe.RaiseBladeTo(1f);
        lathe.Controller.ExecuteChiselMove(LatheFixture.At(along));

        Assert.Equal(strengths, lathe.Controller.WoodStrengths.ToArray(), new ToleranceComparer(1e-5f));
    }
}
