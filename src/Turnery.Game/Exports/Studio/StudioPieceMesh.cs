using System.Numerics;
using Turnery.Game.Carving;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Exports.Studio;

/// <summary>
/// The whole round surface of a <see cref="StudioPiece"/> in the log's own frame (axis along x from −1.5 to
/// +1.5, the uncut radius 1): a ring of vertices at every slice, each end closed by its face, textured by
/// <see cref="StudioFinish"/>'s columns. Normals follow the carved profile's slope, measured as the lathe
/// measures it (<see cref="ProfileSlopeLayer"/>), so a shape turned in small terraces still shades smoothly.
/// Triangles wind counter-clockwise seen from outside, the front faces the game draws.
/// </summary>
public static class StudioPieceMesh
{
    public const float HalfLength = 1.5f;

    /// <summary>Steps around: the silhouette stays round to a fraction of a pixel at the picture's size.</summary>
    public const int Segments = 96;

    public static Mesh Build(StudioPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var slices = piece.SliceCount;
        var strengths = piece.Strengths.ToArray();
        var perRing = Segments + 1;
        var sideVertices = slices * perRing;
        var faceVertices = StudioFinish.FaceRings * perRing;
        var positions = new Vector3[sideVertices + 2 * faceVertices];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var radiusOverSpacing = (slices - 1) / (2f * HalfLength);
        for (var k = 0; k < slices; k++)
        {
            var x = SliceX(k, slices);
            var before = ProfileSlopeLayer.Normal(strengths, Math.Max(k - 1, 0), radiusOverSpacing);
            var after = ProfileSlopeLayer.Normal(strengths, k, radiusOverSpacing);
            var profile = Vector2.Normalize(before + after);
            var u = StudioFinish.U(StudioFinish.SideColumn(k), slices);
            for (var step = 0; step < perRing; step++)
            {
                var (cos, sin, v) = Around(step);
                var i = k * perRing + step;
                positions[i] = new Vector3(x, cos * strengths[k], sin * strengths[k]);
                normals[i] = new Vector3(profile.X, cos * profile.Y, sin * profile.Y);
                uvs[i] = new Vector2(u, v);
            }
        }
        for (var side = 0; side < 2; side++)
        {
            var right = side == 1;
            var slice = right ? slices - 1 : 0;
            var first = sideVertices + side * faceVertices;
            for (var ring = 0; ring < StudioFinish.FaceRings; ring++)
            {
                var radius = strengths[slice] * ring / (StudioFinish.FaceRings - 1f);
                var u = StudioFinish.U(StudioFinish.FaceColumn(slices, right, ring), slices);
                for (var step = 0; step < perRing; step++)
                {
                    var (cos, sin, v) = Around(step);
                    var i = first + ring * perRing + step;
                    positions[i] = new Vector3(SliceX(slice, slices), cos * radius, sin * radius);
                    normals[i] = new Vector3(right ? 1f : -1f, 0f, 0f);
                    uvs[i] = new Vector2(u, v);
                }
            }
        }
        var triangles = new List<int>(((slices - 1) + 2 * (StudioFinish.FaceRings - 1)) * Segments * 6);
        for (var k = 0; k < slices - 1; k++)
        {
            Band(triangles, k * perRing, (k + 1) * perRing);
        }
        for (var ring = 0; ring < StudioFinish.FaceRings - 1; ring++)
        {
            // Seen from outside, the left face turns the other way round from the right.
            var left = sideVertices + ring * perRing;
            Band(triangles, left, left + perRing);
            var rightFace = sideVertices + faceVertices + ring * perRing;
            Band(triangles, rightFace + perRing, rightFace);
        }
        var mesh = new Mesh("Studio piece");
        mesh.SetGeometry(positions, normals, uvs, [.. triangles]);
        return mesh;
    }

    /// <summary>Where slice k's ring stands along the axis.</summary>
    public static float SliceX(int k, int slices) => -HalfLength + 2f * HalfLength * k / (slices - 1);

    private static (float Cos, float Sin, float V) Around(int step)
    {
        var v = (float)step / Segments;
        var angle = v * MathF.Tau;
        return (MathF.Cos(angle), MathF.Sin(angle), v);
    }

    /// <summary>Joins two rings of equal steps, <paramref name="a"/>'s ring to <paramref name="b"/>'s, facing the way a ring from −x to +x faces outward.</summary>
    private static void Band(List<int> triangles, int a, int b)
    {
        for (var step = 0; step < Segments; step++)
        {
            int p = a + step, q = b + step;
            triangles.AddRange([p, q, p + 1, q, q + 1, p + 1]);
        }
    }
}
