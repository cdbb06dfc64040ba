/*
 * Checks how a mesh records the vertices changed since the last take, and the range arithmetic
 * behind that record. Strip builds its mesh through SetGeometry, which already marks every vertex
 * changed, so a test that needs a clean start calls TakeChanges first. A mark widens only its own
 * channel's range, and TakeChanges hands out all three ranges and empties them.
 */
using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Platform.Rendering;

public sealed class MeshChangedRangeTests
{
    [Theory]
    // start, count, other start, other count, union start, union end, intersection start, intersection end
    [InlineData(10, 5, 12, 10, 10, 22, 12, 15)]
    [InlineData(10, 5, 20, 5, 10, 25, 0, 0)]
    [InlineData(10, 5, 15, 5, 10, 20, 0, 0)]
    [InlineData(10, 5, 0, 0, 10, 15, 0, 0)]
    [InlineData(0, 0, 3, 2, 3, 5, 0, 0)]
    [InlineData(0, 100, 40, 2, 0, 100, 40, 42)]
    public void Ranges_join_into_one_span_and_meet_in_their_overlap(int start, int count, int otherStart, int otherCount, int unionStart, int unionEnd, int overlapStart, int overlapEnd)
    {
        var range = new VertexRange(start, count);
        var other = new VertexRange(otherStart, otherCount);

        // A join also covers the gap between its parts: 10 to 15 and 20 to 25 give 10 to 25. Empty
        // ranges add nothing, so (0, 0) joined with 3 to 5 stays 3 to 5.
        Assert.Equal(VertexRange.Between(unionStart, unionEnd), range.Union(other));
        Assert.Equal(range.Union(other), other.Union(range));
        Assert.Equal(VertexRange.Between(overlapStart, overlapEnd), range.Intersect(other));
    }

    [Fact]
    public void Marks_merge_per_channel_until_taken_and_an_empty_mark_sends_nothing()
    {
        var mesh = Strip(vertices: 100);
        Assert.Equal(new VertexRange(0, 100), mesh.TakeChanges().Positions);

        mesh.MarkPositionsChanged(new VertexRange(40, 5));
        mesh.MarkPositionsChanged(new VertexRange(10, 2));
        mesh.MarkNormalsChanged(new VertexRange(90, 10));
        var version = mesh.UvsVersion;
        mesh.MarkUvsChanged(VertexRange.Empty);

        Assert.Equal(version + 1, mesh.UvsVersion);
        // Positions 40 to 45 and 10 to 12 merge into 10 to 45, unmarked middle included. The empty
        // UV mark raised the version but leaves no range.
        Assert.Equal((VertexRange.Between(10, 45), VertexRange.Between(90, 100), VertexRange.Empty), mesh.TakeChanges());
        Assert.Equal((VertexRange.Empty, VertexRange.Empty, VertexRange.Empty), mesh.TakeChanges());
        mesh.MarkPositionsChanged();
        Assert.Equal(new VertexRange(0, 100), mesh.ChangedPositions);
    }

    [Fact]
    public void New_geometry_is_changed_whole_and_a_range_past_the_vertices_is_refused()
    {
        var mesh = Strip(vertices: 10);
        mesh.TakeChanges();
        mesh.SetGeometry(new Vector3[20], new Vector3[20], new Vector2[20], [0, 1, 2]);

        Assert.Equal((new VertexRange(0, 20), new VertexRange(0, 20), new VertexRange(0, 20)), mesh.TakeChanges());
        // 15 + 6 ends at 21, one past the 20 vertices; the refused mark must record nothing.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.MarkPositionsChanged(new VertexRange(15, 6)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new VertexRange(-1, 3));
        Assert.True(mesh.ChangedPositions.IsEmpty);
    }

    private static Mesh Strip(int vertices)
    {
        var mesh = new Mesh();
        mesh.SetGeometry(new Vector3[vertices], new Vector3[vertices], new Vector2[vertices], [0, 1, 2]);
        return mesh;
    }
}
