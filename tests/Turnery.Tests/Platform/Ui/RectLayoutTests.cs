/*
 * Checks how anchors, pivots, offsets and scale turn into screen rectangles, with the origin at
 * the bottom left and y growing upwards. Tests that need a canvas build it in a UiFixture, by
 * default 540 by 960, and read ScreenRect after a frame. The offset and scaler tests need no host:
 * they call Resolve and ScaleFactor directly on objects they create. Most expected values are
 * small sums from the screen size, so a changed default size in the fixture would break them.
 */
using System.Numerics;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Platform.Ui;

public sealed class RectLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 400)]
    public void Stretched_and_corner_anchored_rectangles_follow_the_screen(int width, int height)
    {
        RectTransform stretched = null!, corner = null!, centred = null!;
        using var ui = new UiFixture(canvas =>
        {
            stretched = UiObjects.CreateRect("stretched", canvas).Stretched(10f, 20f, 30f, 40f);
            corner = UiObjects.CreateRect("corner", canvas).Placed(new Vector2(1f, 1f), new Vector2(-5f, -6f), new Vector2(100f, 50f));
            centred = UiObjects.CreateRect("centred", canvas).Placed(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(80f, 40f));
        });
        ui.Host.SetScreenSize(width, height);
        ui.Host.Frame();

        Assert.Equal(new Rect(10f, 20f, width - 40f, height - 60f), stretched.ScreenRect);
        // Placed uses its first argument as both anchor and pivot, so the rectangle's own top
        // right corner sits 5 and 6 in from the screen's. On a width of 540 the right edge is at
        // 535 and the left at 435.
        Assert.Equal(new Rect(width - 105f, height - 56f, 100f, 50f), corner.ScreenRect);
        // The centre is 10 above the screen's middle and half the height is 20, so the bottom edge
        // lies 10 below the middle.
        Assert.Equal(new Rect(width / 2f - 40f, height / 2f - 10f, 80f, 40f), centred.ScreenRect);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(12f, 7f, 30f, 44f)]
    public void Offsets_are_the_edges_distances_from_their_anchors(float left, float bottom, float right, float top)
    {
        // The pivot is off centre on purpose of the check: offsets must come out the same wherever
        // it lies. In the 1000 by 500 parent the anchors fall at 100 and 900 across, 100 and 300
        // up.
        var rect = new RectTransform { Pivot = new Vector2(0.2f, 0.7f), AnchorMin = new Vector2(0.1f, 0.2f), AnchorMax = new Vector2(0.9f, 0.6f) };
        rect.OffsetMin = new Vector2(left, bottom);
        // Setting the second offset must leave the first alone, which is why both are read back
        // only after this.
        rect.OffsetMax = new Vector2(-right, -top);

        Assert.Equal(left, rect.OffsetMin.X, 3);
        Assert.Equal(bottom, rect.OffsetMin.Y, 3);
        Assert.Equal(-right, rect.OffsetMax.X, 3);
        Assert.Equal(-top, rect.OffsetMax.Y, 3);
        var placed = rect.Resolve(new Rect(0f, 0f, 1000f, 500f));
        Assert.Equal(100f + left, placed.XMin, 3);
        Assert.Equal(100f + bottom, placed.YMin, 3);
        Assert.Equal(900f - right, placed.XMax, 3);
        Assert.Equal(300f - top, placed.YMax, 3);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot_and_world_positions_are_pivots_on_screen()
    {
        RectTransform parent = null!, child = null!;
        using var ui = new UiFixture(canvas =>
        {
            parent = UiObjects.CreateRect("parent", canvas).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
            parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            child = UiObjects.CreateRect("child", parent).Placed(new Vector2(0f, 0f), new Vector2(10f, 10f), new Vector2(20f, 20f));
        });

        // Unscaled, the parent would span 170 to 370 across; doubling about its centre at 270
        // gives 70 to 470.
        Assert.Equal(new Rect(70f, 380f, 400f, 200f), parent.ScreenRect);
        // The child's offset and size are doubled too: 10 becomes 20 from the parent's corner at
        // 70 and 380, and 20 becomes 40.
        Assert.Equal(new Rect(90f, 400f, 40f, 40f), child.ScreenRect);
        Assert.Equal(new Vector3(270f, 480f, 0f), parent.Transform.Position);
        Assert.Equal(new Vector3(90f, 400f, 0f), child.Transform.Position);
    }

    [Fact]
    public void Moving_an_interface_object_by_its_world_position_moves_its_rectangle()
    {
        RectTransform badge = null!;
        using var ui = new UiFixture(canvas =>
        {
            var panel = UiObjects.CreateRect("panel", canvas).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
            panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            badge = UiObjects.CreateRect("badge", panel).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        });

        badge.Transform.Position = new Vector3(300f, 500f, 0f);
        ui.Host.Frame();

        Assert.Equal(300f, badge.ScreenRect.Center.X, 2);
        Assert.Equal(500f, badge.ScreenRect.Center.Y, 2);
        // The move from the panel's centre (270, 480) is (30, 20) on screen, which the panel's
        // scale of 2 turns into (15, 10) in its own units.
        Assert.Equal(new Vector2(15f, 10f), badge.AnchoredPosition);
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0.3f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    [InlineData(400, 867, 0f, 0.37037037f)]
    public void The_scaler_mixes_width_and_height_by_its_match_weight(int width, int height, float match, float expected)
    {
        // The expected factors fit a reference of 1080 by 1920 with the two ratios blended as
        // powers. At 1080 by 960 the ratios are 1 and 0.5, so a weight of one half gives the
        // square root of 0.5, about 0.7071.
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };

        Assert.Equal(expected, scaler.ScaleFactor(width, height), 4);
    }

    [Fact]
    public void A_scaled_canvas_measures_in_reference_units()
    {
        RectTransform bar = null!;
        using var ui = new UiFixture(canvas =>
            bar = UiObjects.CreateRect("bar", canvas).Placed(new Vector2(0f, 1f), Vector2.Zero, new Vector2(540f, 100f)), scaled: true);

        Assert.Equal(new Vector2(1080f, 1920f), ui.Canvas.Size);
        // Half the reference size gives a factor of 0.5, so 540 by 100 units cover 270 by 50
        // pixels, hanging from the top edge at 960.
        Assert.Equal(new Rect(0f, 910f, 270f, 50f), bar.ScreenRect);
    }
}
