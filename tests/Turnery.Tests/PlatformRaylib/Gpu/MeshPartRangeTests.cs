using Turnery.Platform.Raylib.Gpu;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.PlatformRaylib.Gpu;

/// <summary>What a GPU mesh sends for a changed range: per part, exactly the part's vertices in it, into the right place.</summary>
public sealed class MeshPartRangeTests
{
    public static TheoryData<string, int, int> Changes => new()
    {
        { "strip", 0, 0 },
        { "strip", 0, 82 },
        { "strip", 30, 4 },
        // Across the cuts between parts of at most 16 vertices.
        { "strip", 10, 30 },
        { "strip", 81, 1 },
        { "scattered", 0, 100 },
        { "scattered", 25, 30 },
        { "scattered", 41, 8 },
        { "scattered", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_part_receives_exactly_its_changed_vertices_and_ends_equal_to_the_mesh(string shape, int start, int count)
    {
        var (triangles, vertexCount) = shape == "strip" ? (Strip(quads: 40), 82) : (Scattered(), 100);
        var parts = MeshSplitter.Split(triangles, vertexCount, maximumVertices: 16);
        var values = Enumerable.Range(0, vertexCount).Select(i => i * 10).ToArray();
        // Each part's GPU buffer as uploaded whole, before the change.
        var buffers = parts.Select(p => p.Select<int>(values, new int[p.VertexCount]).ToArray()).ToList();
        var changed = new VertexRange(start, count);
        for (var v = changed.Start; v < changed.End; v++)
        {
            values[v] = -v - 1;
        }

        var sent = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            var local = parts[i].LocalRange(changed);
            parts[i].Select<int>(values, new int[parts[i].VertexCount], local).CopyTo(buffers[i].AsSpan(local.Start));
            sent += local.Count;
            // Only vertices of the changed range are sent.
            for (var l = local.Start; l < local.End; l++)
            {
                Assert.InRange(parts[i].SourceVertex(l), changed.Start, changed.End - 1);
            }
        }

        for (var i = 0; i < parts.Count; i++)
        {
            Assert.Equal(parts[i].Select<int>(values, new int[parts[i].VertexCount]).ToArray(), buffers[i]);
        }
        var copiesInRange = parts.Sum(p => Enumerable.Range(0, p.VertexCount).Count(l => p.SourceVertex(l) >= changed.Start && p.SourceVertex(l) < changed.End));
        Assert.Equal(copiesInRange, sent);
    }

    [Fact]
    public void A_part_outside_the_change_is_sent_nothing()
    {
        var parts = MeshSplitter.Split(Strip(quads: 40), 82, maximumVertices: 16);

        Assert.True(parts[0].LocalRange(VertexRange.Between(70, 82)).IsEmpty);
        Assert.True(parts[^1].LocalRange(VertexRange.Between(0, 4)).IsEmpty);
        Assert.All(parts, p => Assert.True(p.LocalRange(VertexRange.Empty).IsEmpty));
    }

    /// <summary>Two rows of vertices joined by quads, as the log's rings are: parts are runs of the mesh's vertices.</summary>
    private static int[] Strip(int quads)
    {
        var triangles = new List<int>();
        for (var q = 0; q < quads; q++)
        {
            var (a, b) = (2 * q, 2 * q + 1);
            triangles.AddRange([a, b, a + 2, b, b + 2, a + 2]);
        }
        return [.. triangles];
    }

    /// <summary>Triangles that jump about the vertices, so parts gather theirs from all over the mesh.</summary>
    private static int[] Scattered()
    {
        var triangles = new List<int>();
        for (var t = 0; t < 60; t++)
        {
            triangles.AddRange([t * 37 % 100, (t * 37 + 13) % 100, (t * 37 + 71) % 100]);
        }
        return [.. triangles];
    }
}
