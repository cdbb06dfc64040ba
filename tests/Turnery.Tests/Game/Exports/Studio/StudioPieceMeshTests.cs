using System.Numerics;
using Turnery.Game.Carving;
using Turnery.Game.Exports.Studio;

namespace Turnery.Tests.Game.Exports.Studio;

/// <summary>The studio piece's surface: closed, every triangle facing out (the side the GPU draws), and lit by normals that face out with it.</summary>
public sealed class StudioPieceMeshTests
{
    private const int Slices = 48;

    public static TheoryData<string> Shapes => ["uncut", "spindle", "parted", "cut through"];

    private static float[] Strengths(string shape) => [.. Enumerable.Range(0, Slices).Select(k => shape switch
    {
        "spindle" => 0.3f + 0.6f * MathF.Sin(MathF.PI * k / (Slices - 1f)),
        // A deep parting cut: a step down to a thin neck and back up.
        "parted" => k is > 20 and < 26 ? 0.05f : 0.9f,
        "cut through" => k < 10 ? 0f : 0.7f,
        _ => 1f,
    })];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_surface_is_closed_and_every_triangle_and_normal_faces_out(string shape)
    {
        var mesh = StudioPieceMesh.Build(new StudioPiece(Strengths(shape), new SurfaceLayers(Slices)));
        var positions = mesh.Positions.ToArray();
        var normals = mesh.Normals.ToArray();
        var triangles = mesh.Triangles.ToArray();
        Assert.Equal(triangles.Length / 3, mesh.DrawnTriangleCount);
        Assert.All(normals, n => Assert.Equal(1f, n.Length(), 3));

        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (positions[triangles[t]], positions[triangles[t + 1]], positions[triangles[t + 2]]);
            // The world is left-handed: a triangle counter-clockwise seen from outside has its cross product pointing in.
            var outward = -Vector3.Cross(b - a, c - a);
            if (outward.Length() < 1e-9f)
            {
                continue;
            }
            var normal = normals[triangles[t]] + normals[triangles[t + 1]] + normals[triangles[t + 2]];
            Assert.True(Vector3.Dot(outward, normal) > 0f, $"Triangle {t / 3} of the {shape} piece faces in.");
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
            {
                if (Vector3.Distance(from, to) > 1e-6f)
                {
                    var key = (Round(from), Round(to));
                    edges[key] = edges.GetValueOrDefault(key) + 1;
                }
            }
        }
        // Closed and consistently wound: each edge is walked once each way.
        Assert.All(edges, e => Assert.Equal((1, 1), (e.Value, edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)))));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 5), MathF.Round(v.Y, 5), MathF.Round(v.Z, 5));
}
