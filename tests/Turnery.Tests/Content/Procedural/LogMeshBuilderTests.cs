/*
 * Compares the mesh built for a fixed front view with the full log mesh. Both must hold the same
 * triangles, but the front version puts those to be drawn first and limits the drawing with
 * DrawnTriangleCount, so the tests look at a triangle's place in the index list.
 */
using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Content.Procedural;

public sealed class LogMeshBuilderTests
{
    [Theory]
    [InlineData(16, 8)]
    [InlineData(256, 40)]
    [InlineData(64, 7)]
    public void Seen_from_front_it_draws_every_triangle_that_faces_the_viewer_and_keeps_the_whole_log(int slices, int segments)
    {
        var whole = LogMeshBuilder.Build(slices, segments);
        var seen = LogMeshBuilder.BuildSeenFromFront(slices, segments);

        Assert.Equal(Sorted(whole), Sorted(seen));
        Assert.Equal(whole.Triangles.Length / 3, whole.DrawnTriangleCount);
        var drawn = seen.DrawnTriangleCount;
        for (var t = 0; t < seen.Triangles.Length / 3; t++)
        {
            // The viewer looks along +Z, so a triangle faces it when its normal points towards -Z.
            var facesViewer = Vector3.Dot(Normal(seen, t), -Vector3.UnitZ) > 0f;
            if (facesViewer)
            {
                Assert.True(t < drawn, $"Triangle {t} faces the viewer but is not drawn.");
            }
        }
        // The far half, and no more than a sliver past the silhouette, is left out.
        Assert.InRange(drawn, seen.Triangles.Length / 3 / 2, seen.Triangles.Length / 3 * 0.6);
    }

    private static Vector3 Normal(Mesh mesh, int triangle)
    {
        var a = mesh.Positions[mesh.Triangles[3 * triangle]];
        var b = mesh.Positions[mesh.Triangles[3 * triangle + 1]];
        var c = mesh.Positions[mesh.Triangles[3 * triangle + 2]];
        // Counter-clockwise seen from the front in the left-handed world.
        return -Vector3.Cross(b - a, c - a);
    }

    /// <summary>
    /// Puts both lists in one order so that they can be compared whatever the build order. The
    /// corners keep their order within a triangle, so a flipped or rotated triangle would not
    /// match.
    /// </summary>
    private static List<(int, int, int)> Sorted(Mesh mesh)
    {
        var triangles = new List<(int, int, int)>();
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            triangles.Add((mesh.Triangles[t], mesh.Triangles[t + 1], mesh.Triangles[t + 2]));
        }
        triangles.Sort();
        return triangles;
    }
}
