/*
 * Checks the mesh of quads that covers the target's outline in place of the full square, following
 * a profile's radii on both sides of the axis. Profile makes the radii, Square the mesh they are
 * laid on, and Rectangles turns the built cover back into uv rectangles, which the tests probe
 * with points near the outline, compare for overlap and area, and count by column. In uv, x runs
 * along the slices and y is 0.5 on the axis, with a radius of 1 reaching Band / 2 from it.
 */
using System.Numerics;
using Turnery.Game.Carving;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Game.Carving;

public sealed class TargetOutlineCoverTests
{
    // The lathe's square: the log's length both ways, its diameter two thirds of that.
    private const float Band = 2f / 3f;

    /// <summary>Each profile on a log of a column a slice, and on one fine enough that columns are shared.</summary>
    public static TheoryData<string, int> ProfilesAndSlices
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var profile in new[] { "flat", "step", "cone", "to the axis" })
            {
                data.Add(profile, 64);
                data.Add(profile, 700);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ProfilesAndSlices))]
    public void Every_point_near_the_outline_on_either_side_of_the_axis_is_covered(string profile, int slices)
    {
        var radii = Profile(profile, slices);
        var cover = Rectangles(TargetOutlineCover.Build(radii, Square(), Band));
        // One radius in slice widths, so distances are measured as the screen shows them.
        var slicesPerRadius = (slices - 1) * Band / 2f;

        var missed = new List<string>();
        for (var k = 0; k + 1 < slices; k++)
        {
            // Steps of 0.125 are exact in binary, so t ends on exactly 1 and both ends of the span
            // are probed.
            for (var t = 0f; t <= 1f; t += 0.125f)
            {
                var along = k + t;
                var height = float.Lerp(radii[k], radii[k + 1], t);
                for (var angle = 0f; angle < MathF.Tau; angle += MathF.Tau / 16f)
                {
                    // Just inside the margin, so that rounding at its very edge can't fail the
                    // test.
                    var distance = TargetOutlineCover.Margin * 0.95f;
                    var pointAlong = along + MathF.Cos(angle) * distance * slicesPerRadius;
                    var pointHeight = height + MathF.Sin(angle) * distance;
                    // Points past the axis are left to the mirrored side; those above the limit,
                    // or more than half a slice beyond the end slices, need no cover.
                    if (pointHeight < 0f || pointHeight > TargetOutlineCover.OuterLimit || pointAlong < -0.5f || pointAlong > slices - 0.5f)
                    {
                        continue;
                    }
                    foreach (var side in new[] { 1f, -1f })
                    {
                        // A radius of 0.9 lands at 0.5 ± 0.3.
                        var uv = new Vector2(pointAlong / (slices - 1), 0.5f + side * pointHeight * Band / 2f);
                        if (!cover.Any(r => r.Contains(uv)))
                        {
                            // Misses are gathered, so a failure lists them all instead of stopping
                            // at the first.
                            missed.Add($"slice {pointAlong:0.00}, height {side * pointHeight:0.00}");
                        }
                    }
                }
            }
        }
        Assert.Empty(missed);
    }

    [Theory]
    [MemberData(nameof(ProfilesAndSlices))]
    public void The_cover_is_a_fraction_of_the_square_and_never_draws_a_pixel_twice(string profile, int slices)
    {
        var cover = Rectangles(TargetOutlineCover.Build(Profile(profile, slices), Square(), Band));

        for (var i = 0; i < cover.Count; i++)
        {
            for (var j = i + 1; j < cover.Count; j++)
            {
                Assert.False(cover[i].Overlaps(cover[j]), $"{cover[i]} overlaps {cover[j]}");
            }
        }
        var area = cover.Sum(r => r.Area);
        // The whole square has an area of 1 in uv. The step gets more room because its cover must
        // span radii 0.3 to 0.9 at the jump, 0.2 of the uv height on each side; the lower bound
        // rejects an empty cover.
        Assert.InRange(area, 0.01f, profile == "step" ? 0.3f : 0.2f);
    }

    /// <summary>
    /// 64 slices have 63 gaps, and two more columns make 65; the finer logs have the same two on
    /// top of the cap.
    /// </summary>
    [Theory]
    [InlineData(64, 65)]
    [InlineData(257, TargetOutlineCover.MaximumColumns + 2)]
    [InlineData(4096, TargetOutlineCover.MaximumColumns + 2)]
    public void A_fine_log_shares_its_columns_so_their_number_stays_capped(int slices, int columns)
    {
        var cover = Rectangles(TargetOutlineCover.Build(Profile("cone", slices), Square(), Band));

        // Each column is one quad where it reaches the axis, else one each side of it.
        Assert.Equal(columns, cover.Select(r => r.Left).Distinct().Count());
    }

    [Fact]
    public void The_cover_keeps_the_squares_frame_so_the_outline_shader_sees_the_same_coordinates()
    {
        var square = Square();
        var cover = TargetOutlineCover.Build(Profile("cone", 64), square, Band);

        var (min, max) = square.Bounds();
        for (var i = 0; i < cover.VertexCount; i++)
        {
            // Uv maps linearly onto the square's corners at ±2: uv (0.25, 0.5) must sit at (−1, 0,
            // 0).
            var expected = new Vector3(min.X + cover.Uvs[i].X * (max.X - min.X), min.Y + cover.Uvs[i].Y * (max.Y - min.Y), 0f);
            Assert.Equal(expected, cover.Positions[i]);
        }
    }

    [Fact]
    public void Without_a_profile_or_a_band_the_whole_square_stays()
    {
        // One radius leaves no span to follow and a band of 0 has no height, so each gives a
        // single quad.
        Assert.Single(Rectangles(TargetOutlineCover.Build([0.5f], Square(), Band)));
        Assert.Single(Rectangles(TargetOutlineCover.Build(Profile("flat", 64), Square(), 0f)));
    }

    /// <summary>
    /// The step falls between slices / 2 − 1 and slices / 2, and the cone rises from 0.2 to 1,
    /// which needs at least two slices. Any other name, "to the axis" among them, gives a radius of
    /// 0.
    /// </summary>
    private static float[] Profile(string name, int slices) => Enumerable.Range(0, slices).Select(k => name switch
    {
        "flat" => 0.8f,
        "step" => k < slices / 2 ? 0.9f : 0.3f,
        "cone" => 0.2f + 0.8f * k / (slices - 1),
        _ => 0f,
    }).ToArray();

    private static Mesh Square()
    {
        var mesh = new Mesh("Square");
        mesh.SetGeometry(
            [new(-2f, -2f, 0f), new(2f, -2f, 0f), new(2f, 2f, 0f), new(-2f, 2f, 0f)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    /// <summary>The cover's quads as rectangles in uv, four vertices each.</summary>
    private static List<UvRectangle> Rectangles(Mesh cover)
    {
        var rectangles = new List<UvRectangle>();
        for (var i = 0; i < cover.VertexCount; i += 4)
        {
            // Minimum and maximum make the corner order within a quad irrelevant, but a quad's
            // four vertices must be consecutive.
            var corners = cover.Uvs.Slice(i, 4).ToArray();
            rectangles.Add(new UvRectangle(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y)));
        }
        return rectangles;
    }

    private readonly record struct UvRectangle(float Left, float Bottom, float Right, float Top)
    {
        public float Area => (Right - Left) * (Top - Bottom);

        /// <summary>
        /// Edges count as inside, so a point on the seam between two quads is covered.
        /// </summary>
        public bool Contains(Vector2 uv) => uv.X >= Left && uv.X <= Right && uv.Y >= Bottom && uv.Y <= Top;

        /// <summary>
        /// Sharing an edge is no overlap: the slack of 1e-6 lets neighbours meet in spite of
        /// rounding.
        /// </summary>
        public bool Overlaps(UvRectangle other) =>
            Left < other.Right - 1e-6f && other.Left < Right - 1e-6f && Bottom < other.Top - 1e-6f && other.Bottom < Top - 1e-6f;
    }
}
