/*
 * Parses exported STL and OBJ text into plain triangles so that tests can check the geometry
 * without the exporter's own types. Both readers split the text into lines and words and assert
 * the expected layout as they go, so a malformed file fails the test inside the reader. STL fills
 * the stated normals and OBJ the vertex colours; the list a format does not supply stays empty.
 */
using System.Globalization;
using System.Numerics;

namespace Turnery.Tests.Game.Exports;

/// <summary>A small reader of the exported files, as a 3D viewer would read them: triangles as corner positions, with any stated normal and vertex colours.</summary>
public sealed record MeshFileReader(List<Vector3[]> Triangles, List<Vector3> StatedNormals, List<Vector3> VertexColors)
{
    public static MeshFileReader ReadStl(string text)
    {
        var triangles = new List<Vector3[]>();
        var normals = new List<Vector3>();
        var corners = new List<Vector3>();
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith("solid ", lines[0]);
        Assert.StartsWith("endsolid ", lines[^1]);
        foreach (var line in lines)
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "facet":
                    // The line reads "facet normal x y z", so the numbers start at word 2.
                    normals.Add(Vector(words, 2));
                    corners.Clear();
                    break;
                case "vertex":
                    corners.Add(Vector(words, 1));
                    break;
                case "endfacet":
                    Assert.Equal(3, corners.Count);
                    // Copies the corners, because the list is cleared and reused for the next
                    // facet.
                    triangles.Add([.. corners]);
                    break;
            }
        }
        // A facet that was opened but never closed would leave one normal too many.
        Assert.Equal(normals.Count, triangles.Count);
        return new MeshFileReader(triangles, normals, []);
    }

    public static MeshFileReader ReadObj(string text)
    {
        var positions = new List<Vector3>();
        var colors = new List<Vector3>();
        var triangles = new List<Vector3[]>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words[0] == "v")
            {
                // The keyword, three coordinates and three colour parts: a vertex without a colour
                // fails here.
                Assert.Equal(7, words.Length);
                positions.Add(Vector(words, 1));
                colors.Add(Vector(words, 4));
            }
            else if (words[0] == "f")
            {
                Assert.Equal(4, words.Length);
                // OBJ counts vertices from 1, so "f 1 2 3" takes positions 0, 1 and 2. Vertices
                // must come before the faces that use them, and an index with slashes would not
                // parse.
                triangles.Add([.. words.Skip(1).Select(w => positions[int.Parse(w, CultureInfo.InvariantCulture) - 1])]);
            }
        }
        return new MeshFileReader(triangles, [], colors);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point on machines that write a comma.
    /// </summary>
    private static Vector3 Vector(string[] words, int from) => new(
        float.Parse(words[from], CultureInfo.InvariantCulture),
        float.Parse(words[from + 1], CultureInfo.InvariantCulture),
        float.Parse(words[from + 2], CultureInfo.InvariantCulture));
}
