using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Exports;

/// <summary>
/// The closed surface of a <see cref="TurnedPiece"/>: one ring of vertices per slice around the x axis,
/// joined slice to slice, and a fan over each end, so the mesh is watertight. Triangles wind
/// counter-clockwise seen from outside, so their normals point out of the wood.
/// </summary>
public sealed class PieceMesh
{
    public const int DefaultSegments = 48;

    private PieceMesh(Vector3[] vertices, Color[] colors, int[] triangles)
    {
        Vertices = vertices;
        Colors = colors;
        Triangles = triangles;
    }

    public IReadOnlyList<Vector3> Vertices { get; }

    public IReadOnlyList<Color> Colors { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Triangles { get; }

    public int TriangleCount => Triangles.Count / 3;

    public static PieceMesh Build(TurnedPiece piece, int segments = DefaultSegments)
    {
        var slices = piece.SliceCount;
        var vertices = new Vector3[slices * segments + 2];
        var colors = new Color[vertices.Length];
        for (var k = 0; k < slices; k++)
        {
            for (var j = 0; j < segments; j++)
            {
                var angle = 2f * MathF.PI * j / segments;
                var r = piece.RadiiMm[k];
                vertices[k * segments + j] = new Vector3(piece.SliceX(k), r * MathF.Cos(angle), r * MathF.Sin(angle));
                colors[k * segments + j] = piece.Colors[k];
            }
        }
        var leftCentre = slices * segments;
        var rightCentre = leftCentre + 1;
        vertices[leftCentre] = new Vector3(piece.SliceX(0), 0f, 0f);
        vertices[rightCentre] = new Vector3(piece.SliceX(slices - 1), 0f, 0f);
        colors[leftCentre] = piece.Colors[0];
        colors[rightCentre] = piece.Colors[slices - 1];

        var triangles = new List<int>(((slices - 1) * segments * 2 + segments * 2) * 3);
        for (var k = 0; k < slices - 1; k++)
        {
            for (var j = 0; j < segments; j++)
            {
                var next = (j + 1) % segments;
                int a = k * segments + j, b = k * segments + next, c = (k + 1) * segments + next, d = (k + 1) * segments + j;
                triangles.AddRange([a, b, c, a, c, d]);
            }
        }
        var last = (slices - 1) * segments;
        for (var j = 0; j < segments; j++)
        {
            var next = (j + 1) % segments;
            triangles.AddRange([leftCentre, next, j]);
            triangles.AddRange([rightCentre, last + j, last + next]);
        }
        return new PieceMesh(vertices, colors, [.. triangles]);
    }

    /// <summary>The unit normal of triangle t, from its winding.</summary>
    public Vector3 Normal(int t)
    {
        var a = Vertices[Triangles[3 * t]];
        var b = Vertices[Triangles[3 * t + 1]];
        var c = Vertices[Triangles[3 * t + 2]];
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }
}
