using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Content.Procedural;

/// <summary>
/// An open cylinder along the x axis, centred on the origin, built ring by ring: evenly spaced rings (the
/// last exactly at the right end), each carrying its seam vertex twice so the texture wraps once around,
/// radial normals; u runs along the length, v around the circumference. The log (<see cref="LogMeshBuilder"/>)
/// is one of these. Built for a viewer in front (at −z) of a cylinder that never turns in space, the
/// triangles with a corner on the near half come first and only they are drawn (see
/// <see cref="Mesh.DrawnTriangleCount"/>); the far half stays in the mesh for its shape and exports.
/// </summary>
public static class CylinderMeshBuilder
{
    public static Mesh Build(float radius, float length, int segmentsAround, int ringsAlong, string name = "Cylinder", bool nearHalfOnly = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segmentsAround, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(ringsAlong, 2);
        var halfLength = length / 2f;
        var perRing = segmentsAround + 1;
        var positions = new Vector3[perRing * ringsAlong];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (var ring = 0; ring < ringsAlong; ring++)
        {
            var u = (float)ring / (ringsAlong - 1);
            var x = ring == ringsAlong - 1 ? halfLength : -halfLength + length * u;
            for (var step = 0; step < perRing; step++)
            {
                var v = (float)step / segmentsAround;
                var angle = v * MathF.Tau;
                var normal = new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle));
                var i = ring * perRing + step;
                positions[i] = new Vector3(x, normal.Y * radius, normal.Z * radius);
                normals[i] = normal;
                uvs[i] = new Vector2(u, v);
            }
        }
        // The silhouette lies at z = 0: a step with neither edge nearer than that is on the far side.
        var seen = new bool[segmentsAround];
        for (var step = 0; step < segmentsAround; step++)
        {
            seen[step] = !nearHalfOnly || Math.Min(MathF.Sin(MathF.Tau * step / segmentsAround), MathF.Sin(MathF.Tau * (step + 1) / segmentsAround)) < -1e-4f;
        }
        var triangles = new int[(ringsAlong - 1) * segmentsAround * 6];
        // Near steps fill the array from the front, far ones from the back.
        var near = 0;
        var far = triangles.Length;
        for (var ring = 0; ring < ringsAlong - 1; ring++)
        {
            for (var step = 0; step < segmentsAround; step++)
            {
                var a = ring * perRing + step;
                var b = a + perRing;
                var at = seen[step] ? near : far - 6;
                // Counter-clockwise seen from outside in the left-handed world (x right, y up, z away).
                ((ReadOnlySpan<int>)[a, b, a + 1, b, b + 1, a + 1]).CopyTo(triangles.AsSpan(at));
                if (seen[step])
                {
                    near += 6;
                }
                else
                {
                    far -= 6;
                }
            }
        }
        var mesh = new Mesh(name);
        mesh.SetGeometry(positions, normals, uvs, triangles, near / 3);
        return mesh;
    }
}
