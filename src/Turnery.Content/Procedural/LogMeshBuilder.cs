using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Content.Procedural;

/// <summary>
/// The log's side surface: axis along x from −1.5 to +1.5, radius 1, radial normals. Rings are evenly
/// spaced, two per slice interval, so every slice (also under rounding) holds at least one ring. The
/// ends are open; the lathe's stocks hide them.
/// </summary>
public static class LogMeshBuilder
{
    public const float HalfLength = 1.5f;

    /// <summary>Segments around the log: enough for a round silhouette and smooth light.</summary>
    public const int DefaultSegments = 40;

    public static int RingCountFor(int slices) => 2 * (slices - 1) + 1;

    public static Mesh Build(int slices, int segments = DefaultSegments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slices, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var rings = RingCountFor(slices);
        var columns = segments + 1;
        var positions = new Vector3[rings * columns];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (var r = 0; r < rings; r++)
        {
            var u = (float)r / (rings - 1);
            var x = r == rings - 1 ? HalfLength : -HalfLength + 2f * HalfLength * u;
            for (var s = 0; s < columns; s++)
            {
                var v = (float)s / segments;
                var angle = v * MathF.Tau;
                var normal = new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle));
                var index = r * columns + s;
                positions[index] = new Vector3(x, normal.Y, normal.Z);
                normals[index] = normal;
                uvs[index] = new Vector2(u, v);
            }
        }
        var triangles = new int[(rings - 1) * segments * 6];
        var t = 0;
        for (var r = 0; r < rings - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * columns + s;
                var b = a + columns;
                // Counter-clockwise seen from outside in the left-handed world (x right, y up, z away).
                triangles[t++] = a;
                triangles[t++] = b;
                triangles[t++] = a + 1;
                triangles[t++] = b;
                triangles[t++] = b + 1;
                triangles[t++] = a + 1;
            }
        }
        var mesh = new Mesh("Log");
        mesh.SetGeometry(positions, normals, uvs, triangles);
        return mesh;
    }
}
