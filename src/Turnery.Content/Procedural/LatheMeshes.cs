using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Content.Procedural;

/// <summary>The plain shapes of the lathe around the log: boxes for its iron and a quad for the target.</summary>
public static class LatheMeshes
{
    /// <summary>A box of the given size centred on the origin, with flat faces.</summary>
    public static Mesh Box(Vector3 size, string name)
    {
        var half = size / 2f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, half);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, half);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, half);
        Face(-Vector3.UnitY, -Vector3.UnitX, Vector3.UnitZ, half);
        Face(Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, half);
        Face(-Vector3.UnitZ, -Vector3.UnitY, Vector3.UnitX, half);
        var mesh = new Mesh(name);
        mesh.SetGeometry([.. positions], [.. normals], new Vector2[positions.Count], [.. triangles]);
        return mesh;

        void Face(Vector3 normal, Vector3 a, Vector3 b, Vector3 h)
        {
            var first = positions.Count;
            var centre = normal * h;
            var ea = a * h;
            var eb = b * h;
            positions.AddRange([centre - ea - eb, centre + ea - eb, centre + ea + eb, centre - ea + eb]);
            normals.AddRange([normal, normal, normal, normal]);
            // The world is left-handed (x right, y up, z away from the viewer): a × b = −normal winds
            // these corners counter-clockwise seen from outside.
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
    }

    /// <summary>A quad of the given size in the x-y plane, centred on the origin, uv (0, 0) at the lower left.</summary>
    public static Mesh Quad(float width, float height, string name)
    {
        var hw = width / 2f;
        var hh = height / 2f;
        var mesh = new Mesh(name);
        mesh.SetGeometry(
            [new(-hw, -hh, 0f), new(hw, -hh, 0f), new(hw, hh, 0f), new(-hw, hh, 0f)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }
}
