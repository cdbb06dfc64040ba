/*
 * Checks the two calculations that put a sprite on screen: where its four corners lie in the
 * world, and which part of the texture they show. Both tests use regions of one 200 x 100 sheet,
 * so the expected numbers can be worked out by hand.
 */
using System.Numerics;
using Turnery.Platform.Raylib.Drawing;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.PlatformRaylib.Drawing;

public sealed class SpriteGeometryTests
{
    private static readonly Texture Sheet = new(200, 100, TextureFormat.Rgba32);

    [Fact]
    public void The_quad_sits_around_its_pivot_in_world_units_scaled_and_turned()
    {
        var sprite = new Sprite(Sheet, new Rect(0, 0, 100, 50), new Vector2(0f, 0f), pixelsPerUnit: 50f);
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        // Scaling comes before turning: the bottom-right corner (4, 0) turns to (0, 4) and moves
        // by (1, 2) to (1, 6).
        var corners = SpriteGeometry.Corners(sprite, new Vector3(1f, 2f, 3f), quarterTurn, new Vector3(2f, 1f, 1f));

        // 2 × 1 units, scaled to 4 × 1, turned a quarter to the left about the bottom-left pivot.
        AssertNear(new Vector3(1f, 2f, 3f), corners.BottomLeft);
        AssertNear(new Vector3(1f, 6f, 3f), corners.BottomRight);
        AssertNear(new Vector3(0f, 6f, 3f), corners.TopRight);
        AssertNear(new Vector3(0f, 2f, 3f), corners.TopLeft);
    }

    [Theory]
    [InlineData(false, false, 0.5f, 0.25f, 1f, 0.75f)]
    [InlineData(true, false, 1f, 0.25f, 0.5f, 0.75f)]
    [InlineData(false, true, 0.5f, 0.75f, 1f, 0.25f)]
    [InlineData(true, true, 1f, 0.75f, 0.5f, 0.25f)]
    public void The_region_maps_to_texture_coordinates_from_the_bottom_and_flips_swap_them(bool flipX, bool flipY, float u0, float v0, float u1, float v1)
    {
        // Across, 100 / 200 = 0.5 to 200 / 200 = 1; up, 25 / 100 = 0.25 to 75 / 100 = 0.75. A flip
        // swaps the ends of its own axis.
        var sprite = new Sprite(Sheet, new Rect(100, 25, 100, 50), new Vector2(0.5f, 0.5f));

        var (min, max) = SpriteGeometry.Uvs(sprite, flipX, flipY);

        Assert.Equal(new Vector2(u0, v0), min);
        Assert.Equal(new Vector2(u1, v1), max);
    }

    /// <summary>
    /// A quarter turn in floats is not exact, so corners are compared by distance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
