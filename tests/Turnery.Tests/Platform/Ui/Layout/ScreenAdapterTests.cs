/*
 * Covers components that set or predict a rectangle from the screen's size and shape: PixelInset,
 * ShapePlacement, AnchoredRect.Predict and WorldStand. Tests build a tree in UiFixture, which lays
 * it out, and some then change the window size and run a frame to get another pass in the other
 * shape. Probe takes part in the pass as an adapter and stores the prediction it gets there, to be
 * compared with the rectangle the finished pass produced. Box and AssertFills do the matching
 * comparison for an object in the world, in screen pixels.
 */
using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;

namespace Turnery.Tests.Platform.Ui.Layout;

/// <summary>Adapters that work from the screen before a pass measures: strips kept clear in window pixels, and where an anchored rectangle will stand.</summary>
public sealed class ScreenAdapterTests
{
    /// <summary>
    /// The three windows have the same shape but different sizes, so the scaled canvas changes its
    /// factor while the clear strips must stay 50 and 20 pixels.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(2160, 3840)]
    public void A_pixel_inset_keeps_the_same_pixels_clear_at_every_scale(int width, int height)
    {
        RectTransform inset = null!;
        using var ui = new UiFixture(canvas =>
        {
            inset = UiObjects.CreateRect("inset", canvas).Stretched();
            inset.SceneObject.AddComponent(new PixelInset { Bottom = 50f, Top = 20f });
        }, width, height, scaled: true);

        Assert.Equal((50f, height - 20f), (MathF.Round(inset.ScreenRect.YMin, 2), MathF.Round(inset.ScreenRect.YMax, 2)));
        Assert.Equal((0f, width), (inset.ScreenRect.XMin, inset.ScreenRect.XMax));
    }

    [Fact]
    public void A_prediction_made_before_the_pass_is_where_the_pass_puts_the_rectangle_in_either_shape()
    {
        RectTransform area = null!;
        Probe probe = null!;
        using var ui = new UiFixture(canvas =>
        {
            var panel = UiObjects.CreateRect("panel", canvas);
            panel.SceneObject.AddComponent(new ShapePlacement
            {
                Landscape = RectPlacement.Between(new Vector2(0.5f, 0f), Vector2.One, 10f, 20f, 30f, 40f),
                Portrait = RectPlacement.Between(Vector2.Zero, new Vector2(1f, 0.5f), 5f, 5f, 5f, 5f),
            });
            // The area hangs from this panel's top edge, so a right prediction has to include both
            // the placement for the current shape and the inset that lifts the panel's bottom.
            panel.SceneObject.AddComponent(new PixelInset { Bottom = 30f });
            area = UiObjects.CreateRect("area", panel).Placed(new Vector2(0.5f, 1f), new Vector2(0f, -15f), new Vector2(120f, 60f));
            probe = area.SceneObject.AddComponent<Probe>();
        }, 1000, 600, scaled: true);

        // Seen was stored during the pass and CanvasRect is read after it, so equality means that
        // the prediction held.
        Assert.Equal(area.CanvasRect, probe.Seen);
        ui.Host.SetScreenSize(600, 1000);
        // Runs a pass in the new shape, which overwrites Seen. A prediction still based on the
        // landscape placement would miss the panel's move to the lower half.
        ui.Host.Frame();
        Assert.Equal(ScreenShape.Portrait, ui.Canvas.Shape);
        Assert.Equal(area.CanvasRect, probe.Seen);
    }

    [Fact]
    public void No_prediction_for_a_rectangle_a_group_or_a_fitter_sizes()
    {
        Probe inGroup = null!, fitted = null!, belowGroup = null!, keptOut = null!;
        using var ui = new UiFixture(canvas =>
        {
            var row = UiObjects.CreateRect("row", canvas).Stretched();
            row.SceneObject.AddComponent(new HorizontalLayoutGroup());
            var cell = UiObjects.CreateRect("cell", row);
            inGroup = cell.SceneObject.AddComponent<Probe>();
            // This rectangle is only stretched, but its parent is sized by the row, so its own
            // place cannot be known beforehand either.
            belowGroup = UiObjects.CreateRect("inside", cell).Stretched().SceneObject.AddComponent<Probe>();
            var badge = UiObjects.CreateRect("badge", row).Placed(Vector2.Zero, Vector2.Zero, new Vector2(40f, 40f));
            // Ignoring the layout leaves the badge on its own anchors. The row is stretched over
            // the canvas, so the badge can be predicted at the lower left corner, unlike its
            // sibling.
            badge.SceneObject.AddComponent(new LayoutElement { IgnoreLayout = true });
            keptOut = badge.SceneObject.AddComponent<Probe>();
            var label = UiObjects.CreateRect("label", canvas);
            label.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
            fitted = label.SceneObject.AddComponent<Probe>();
        });

        // Null stands for no prediction; the badge's rectangle below shows that adapters did run
        // in this pass.
        Assert.Null(inGroup.Seen);
        Assert.Null(belowGroup.Seen);
        Assert.Null(fitted.Seen);
        Assert.Equal(new Rect(0f, 0f, 40f, 40f), keptOut.Seen);
    }

    [Fact]
    public void A_world_stand_fills_its_area_with_its_object_and_follows_a_change_of_shape()
    {
        RectTransform area = null!;
        var camera = new SceneObject("camera");
        // The camera is off the origin, so the piece is centred only if its position is worked out
        // through the camera.
        camera.Transform.LocalPosition = new Vector3(1f, -2f, -10f);
        var view = camera.AddComponent(new Camera { OrthographicSize = 5f });
        var piece = new SceneObject("piece");
        using var ui = new UiFixture(canvas =>
        {
            area = UiObjects.CreateRect("area", canvas);
            area.SceneObject.AddComponent(new ShapePlacement
            {
                Landscape = RectPlacement.Between(new Vector2(0.5f, 0f), Vector2.One, 20f, 20f, 20f, 20f),
                Portrait = RectPlacement.Between(Vector2.Zero, new Vector2(1f, 0.5f)),
            });
            // The piece is 4 by 1, so in the 460 wide area it is 115 tall, and in the 600 wide one
            // 150. Both are well below the area's height, which makes width the limit in either
            // shape.
            area.SceneObject.AddComponent(new WorldStand { Target = piece.Transform, Camera = view, Size = new Vector2(4f, 1f), MaximumScale = 10f, Room = 1f });
        }, 1000, 600, more: scene =>
        {
            scene.Add(camera);
            scene.Add(piece);
        });

        // Wide: a 460 x 560 area, so the piece is as wide as it (four times as wide as tall) and centred in it.
        AssertFills(area, Box(view, piece.Transform), width: true);
        ui.Host.SetScreenSize(600, 1000);
        ui.Host.Frame();
        // Tall: a 600 x 500 area, still limited by its width.
        AssertFills(area, Box(view, piece.Transform), width: true);
        // The portrait area ends at half of the 1000 pixel window; the extra 0.5 allows for
        // rounding.
        Assert.True(Box(view, piece.Transform).YMax <= 500.5f, "The piece stays in the lower half.");
    }

    private static Rect Box(Camera camera, Transform piece)
    {
        // Half of the 4 by 1 size given to the stand, so the two must be changed together. The X
        // scale is used for both directions, which takes the scaling to be uniform.
        var half = new Vector3(2f, 0.5f, 0f) * piece.LocalScale.X;
        var low = camera.WorldToScreenPoint(piece.Position - half);
        var high = camera.WorldToScreenPoint(piece.Position + half);
        return Rect.FromMinMax(new Vector2(low.X, low.Y), new Vector2(high.X, high.Y));
    }

    /// <summary>
    /// Checks that the centres agree and that the limiting side, chosen by the flag, matches the
    /// area; the other side only has to stay within it, give or take half a pixel.
    /// </summary>
    private static void AssertFills(RectTransform area, Rect box, bool width)
    {
        Assert.Equal(area.ScreenRect.Center.X, box.Center.X, 1);
        Assert.Equal(area.ScreenRect.Center.Y, box.Center.Y, 1);
        Assert.Equal(width ? area.ScreenRect.Width : area.ScreenRect.Height, width ? box.Width : box.Height, 1);
        Assert.True(box.Width <= area.ScreenRect.Width + 0.5f && box.Height <= area.ScreenRect.Height + 0.5f, $"{box} overflows {area.ScreenRect}.");
    }

    private sealed class Probe : Component, ILayoutAdapter
    {
        /// <summary>
        /// Holds the latest pass's result, and is null before the first pass or when Predict gives
        /// none.
        /// </summary>
        public Rect? Seen { get; private set; }

        /// <summary>
        /// Called during the layout pass, before the rectangle is final. It needs a RectTransform
        /// on the same object.
        /// </summary>
        public void Adapt(LayoutScreen screen) => Seen = AnchoredRect.Predict(GetComponent<RectTransform>()!, screen);
    }
}
