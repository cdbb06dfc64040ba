/*
 * Checks MeshSplitter, which cuts a triangle list into parts that each stay within a vertex limit
 * and index their own vertices with 16-bit numbers. Most tests map the parts' indices back through
 * SourceVertex and expect the mesh's triangles again, in the same order. Strips stand for meshes
 * whose parts are unbroken runs of vertices, and hand-written lists for those whose vertices must
 * be gathered.
 */
using Turnery.Content.Procedural;
using Turnery.Platform.Raylib.Gpu;

namespace Turnery.Tests.PlatformRaylib.Gpu;

public sealed class MeshSplitterTests
{
    [Fact]
    public void A_mesh_that_fits_is_one_part_holding_every_vertex_in_place()
    {
        // No triangle uses vertex 4, yet the single part must still hold it.
        int[] triangles = [0, 1, 2, 2, 1, 3];

        var part = Assert.Single(MeshSplitter.Split(triangles, vertexCount: 5, maximumVertices: 5));

        Assert.Equal(5, part.VertexCount);
        Assert.Equal([0, 1, 2, 2, 1, 3], part.Indices.Select(i => (int)i));
        Assert.Equal(4, part.SourceVertex(4));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(64)]
    public void A_strip_cut_into_parts_keeps_every_triangle_in_order_and_each_part_is_one_run_of_vertices(int maximumVertices)
    {
        // 40 quads need 41 pairs of vertices, which makes the 82 passed below.
        var triangles = Strip(quads: 40);

        var parts = MeshSplitter.Split(triangles, vertexCount: 82, maximumVertices);

        Assert.Equal(triangles, Rebuilt(parts));
        Assert.All(parts, p => Assert.InRange(p.VertexCount, 3, maximumVertices));
        // Each value equals its index, so what Select returns shows which vertices were taken.
        var positions = Enumerable.Range(0, 82).ToArray();
        // A run is sent as a slice of the mesh's own array, so the scratch array stays untouched.
        Assert.All(parts, p => Assert.Equal(Enumerable.Range(p.SourceVertex(0), p.VertexCount), p.Select<int>(positions, new int[0]).ToArray()));
    }

    [Fact]
    public void Triangles_far_apart_are_gathered_and_a_part_is_filled_to_its_limit_exactly()
    {
        // Each triangle brings two new vertices and shares vertex 0, so a limit of 5 holds two triangles.
        int[] triangles = [0, 10, 20, 0, 30, 40, 0, 50, 60, 0, 70, 80];
        var values = Enumerable.Range(0, 100).Select(i => i * 1.5f).ToArray();

        var parts = MeshSplitter.Split(triangles, vertexCount: 100, maximumVertices: 5);

        Assert.Equal(triangles, Rebuilt(parts));
        // The parts hold vertices 0, 10, 20, 30, 40 and 0, 50, 60, 70, 80; vertex 0 is repeated
        // because a part can index only its own vertices.
        Assert.Equal([5, 5], parts.Select(p => p.VertexCount));
        var scratch = new float[5];
        // The second part's vertices times 1.5, in the order its triangles first use them: 50
        // gives 75.
        Assert.Equal([0f, 75f, 90f, 105f, 120f], parts[1].Select<float>(values, scratch).ToArray());
    }

    [Fact]
    public void A_triangle_with_a_repeated_vertex_counts_its_vertices_once()
    {
        // The first triangle brings vertices 0 and 1 and the second adds 2, which fills the limit
        // of 3. The last one needs vertex 3 as well, so it opens a second part with just 1 and 3.
        int[] triangles = [0, 1, 1, 2, 2, 2, 1, 3, 3];

        var parts = MeshSplitter.Split(triangles, vertexCount: 4, maximumVertices: 3);

        Assert.Equal(triangles, Rebuilt(parts));
        Assert.Equal([3, 2], parts.Select(p => p.VertexCount));
    }

    [Fact]
    public void A_cylinder_of_eight_thousand_rings_is_cut_into_sixteen_bit_parts_that_keep_every_triangle()
    {
        var log = CylinderMeshBuilder.Build(1f, 3f, LogMeshBuilder.DefaultSegments, 8191);

        var parts = MeshSplitter.Split(log.Triangles, log.VertexCount);

        Assert.True(parts.Count > 1);
        Assert.All(parts, p => Assert.True(p.VertexCount <= ushort.MaxValue));
        Assert.Equal(log.Triangles.ToArray(), Rebuilt(parts));
    }

    /// <summary>
    /// Two vertices cannot hold a triangle with three different corners, and 65536 is one more than
    /// ushort.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(ushort.MaxValue + 1)]
    public void A_limit_outside_what_16_bit_triangles_can_use_is_refused(int maximumVertices) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshSplitter.Split([0, 1, 2], 3, maximumVertices));

    /// <summary>Two rows of vertices joined by quads, as the log's rings are.</summary>
    private static int[] Strip(int quads)
    {
        var triangles = new List<int>();
        for (var q = 0; q < quads; q++)
        {
            // Pair q holds vertices 2q and 2q + 1 and is joined to the next pair: q = 1 gives the
            // triangles 2, 3, 4 and 3, 5, 4.
            var (a, b) = (2 * q, 2 * q + 1);
            triangles.AddRange([a, b, a + 2, b, b + 2, a + 2]);
        }
        return [.. triangles];
    }

    /// <summary>The mesh's triangles as the parts draw them, through each part's vertices back to the mesh's.</summary>
    private static int[] Rebuilt(IReadOnlyList<MeshPart> parts) =>
        [.. parts.SelectMany(p => p.Indices.Select(i => p.SourceVertex(i)))];
}
