using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving;

/// <summary>
/// The geometry the target outline is drawn on: instead of the whole square over the log, one quad per
/// slice column above the axis and its mirror below, each only as tall as the outline runs near that column
/// plus a margin. The outline's shader measures every pixel's distance to the profile, so it costs the same
/// per pixel wherever it runs; a software renderer would otherwise spend it on the whole square and throw
/// nearly all of it away. Positions and uvs follow the square's own frame, so the shader sees the same
/// coordinates as before. A log finer than <see cref="MaximumColumns"/> slices shares each column among a few
/// of them, so the cover's quads, which a software renderer sets up on every frame, stay as few.
/// </summary>
public static class TargetOutlineCover
{
    /// <summary>The outline material's float holding the log's diameter over the square's height.</summary>
    public const string BandProperty = "_Band";

    /// <summary>
    /// How far beyond the outline the cover reaches, as a fraction of the log's radius: the line and its rim
    /// reach at most about 5 pixels from the profile, and a log at the smallest window is about 60 pixels
    /// in radius.
    /// </summary>
    public const float Margin = 0.09f;

    /// <summary>
    /// The most columns along the log: as many as it has rings (<c>LogMeshBuilder.MaximumRings</c>), under
    /// 4 px wide at the largest window, where narrower columns would trim next to nothing from the strip.
    /// </summary>
    public const int MaximumColumns = 256;

    /// <summary>The outline's shader draws nothing further from the axis than this, in radii.</summary>
    public const float OuterLimit = 1.05f;

    /// <param name="targetRadii">Each slice's target radius, 0 to 1 of the log's radius, slice 0 at the left end.</param>
    /// <param name="square">The square the outline was laid out on: x along the log, y across, uv 0 to 1 over it, its middle row on the axis.</param>
    /// <param name="band">The log's diameter over the square's height.</param>
    public static Mesh Build(ReadOnlySpan<float> targetRadii, Mesh square, float band, string name = "Target outline")
    {
        var slices = targetRadii.Length;
        var (min, max) = square.Bounds();
        var cover = new MeshBuilder(min, max, band);
        if (slices < 2 || band <= 0f)
        {
            return cover.Whole(name);
        }
        // Slices either side whose segments can reach a column within the margin.
        var reach = (int)MathF.Ceiling(Margin * (slices - 1) * band * (max.Y - min.Y) / 2f / (max.X - min.X)) + 1;
        var width = (slices - 2) / MaximumColumns + 1;
        for (var column = -1; column < slices;)
        {
            // Columns -1 and slices - 1 are the half slices past either end, where the outline closes.
            var next = column < 0 ? 0 : column == slices - 1 ? slices : Math.Min(column + width, slices - 1);
            var (low, high) = RangeNear(targetRadii, column, next, reach);
            var left = Math.Max(column, -0.5f);
            var right = Math.Min(next, slices - 0.5f);
            cover.Column(left / (slices - 1), right / (slices - 1), Math.Max(low - Margin, 0f), Math.Min(high + Margin, OuterLimit));
            column = next;
        }
        return cover.Build(name);
    }

    /// <summary>The lowest and highest target radius of the slices within <paramref name="reach"/> of the column from slice <paramref name="column"/> to slice <paramref name="next"/>.</summary>
    private static (float Low, float High) RangeNear(ReadOnlySpan<float> radii, int column, int next, int reach)
    {
        var first = Math.Max(column - reach, 0);
        var last = Math.Min(next + reach, radii.Length - 1);
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var k = first; k <= last; k++)
        {
            low = Math.Min(low, radii[k]);
            high = Math.Max(high, radii[k]);
        }
        return (low, high);
    }

    private sealed class MeshBuilder(Vector3 min, Vector3 max, float band)
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector2> _uvs = [];
        private readonly List<int> _triangles = [];

        /// <summary>The column from u = <paramref name="left"/> to <paramref name="right"/>, between the heights (in radii) on both sides of the axis; one quad where they meet at the axis.</summary>
        public void Column(float left, float right, float low, float high)
        {
            if (high <= low)
            {
                return;
            }
            if (low <= 0f)
            {
                Quad(left, right, V(-high), V(high));
                return;
            }
            Quad(left, right, V(low), V(high));
            Quad(left, right, V(-high), V(-low));
        }

        public Mesh Whole(string name)
        {
            Quad(0f, 1f, 0f, 1f);
            return Build(name);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name);
            var normals = new Vector3[_positions.Count];
            Array.Fill(normals, -Vector3.UnitZ);
            mesh.SetGeometry([.. _positions], normals, [.. _uvs], [.. _triangles]);
            return mesh;
        }

        /// <summary>The square's v at a signed height above the axis, in radii.</summary>
        private float V(float height) => 0.5f + height * band / 2f;

        private void Quad(float u0, float u1, float v0, float v1)
        {
            var first = _positions.Count;
            Corner(u0, v0);
            Corner(u1, v0);
            Corner(u1, v1);
            Corner(u0, v1);
            _triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        private void Corner(float u, float v)
        {
            _positions.Add(new Vector3(min.X + u * (max.X - min.X), min.Y + v * (max.Y - min.Y), min.Z));
            _uvs.Add(new Vector2(u, v));
        }
    }
}
