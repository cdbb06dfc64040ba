using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Content.Procedural;

/// <summary>
/// An open cylinder along the x axis, centred on the origin. Each ring carries a seam vertex twice so the
/// texture wraps once around; u runs along the length, v around the circumference.
/// </summary>
public static class CylinderMeshBuilder
{
    public static Mesh Build(float radius, float length, int segmentsAround, int ringsAlong, string name = "Cylinder")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segmentsAround, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(ringsAlong, 2);
        var perRing = segmentsAround + 1;
        var positions = new Vector3[perRing * ringsAlong];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (var ring = 0; ring < ringsAlong; ring++)
        {
            var u = ring / (float)(ringsAlong - 1);
            var x = (u - 0.5f) * length;
            for (var step = 0; step < perRing; step++)
            {
                var v = step / (float)segmentsAround;
                var angle = v * MathF.Tau;
                var normal = new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle));
                var i = ring * perRing + step;
                positions[i] = new Vector3(x, 0f, 0f) + normal * radius;
                normals[i] = normal;
                uvs[i] = new Vector2(u, v);
            }
        }
        var triangles = new int[(ringsAlong - 1) * segmentsAround * 6];
        var t = 0;
        for (var ring = 0; ring < ringsAlong - 1; ring++)
        {
            for (var step = 0; step < segmentsAround; step++)
            {
                // Counter-clockwise seen from outside: along x, then around.
                var a = ring * perRing + step;
                var b = a + perRing;
                var c = b + 1;
                var d = a + 1;
                triangles[t++] = a;
                triangles[t++] = b;
                triangles[t++] = c;
                triangles[t++] = a;
                triangles[t++] = c;
                triangles[t++] = d;
            }
        }
        var mesh = new Mesh(name);
        mesh.SetGeometry(positions, normals, uvs, triangles);
        return mesh;
    }
}
