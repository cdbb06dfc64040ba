/*
 * Checks, through a headless host, that layout components holding one setting for a wide screen
 * and one for a tall screen apply the one that matches the canvas's shape. Both tests build their
 * rectangles in a UiFixture callback, and the fixture has already run one frame when its
 * constructor returns. They then change the screen size and run a frame before reading results,
 * because the new size shows only after a layout pass. Item makes stack children with two sizes,
 * and Box turns a screen rectangle into a tuple that compares whole.
 */
using System.Numerics;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;

namespace Turnery.Tests.Platform.Ui.Layout;

/// <summary>Arrangements chosen by the window's shape: placed, sized and stacked one way when wide and another when tall, switched live on resize.</summary>
public sealed class ShapeArrangementTests
{
    [Fact]
    public void A_resize_across_the_square_switches_placement_axis_and_sizes_in_the_next_pass_and_back()
    {
        RectTransform panel = null!, bar = null!, first = null!, second = null!;
        using var ui = new UiFixture(canvas =>
        {
            panel = UiObjects.CreateRect("panel", canvas);
            panel.SceneObject.AddComponent(new ShapePlacement
            {
                // Wide: a side panel on the right; tall: a strip along the bottom.
                Landscape = RectPlacement.Between(new Vector2(0.75f, 0f), Vector2.One),
                Portrait = RectPlacement.Between(Vector2.Zero, new Vector2(1f, 0.25f)),
            });
            bar = UiObjects.CreateRect("bar", panel).Stretched();
            bar.SceneObject.AddComponent(new StackLayoutGroup { LandscapeAxis = LayoutAxis.Vertical, PortraitAxis = LayoutAxis.Horizontal, ChildControlWidth = true, ChildControlHeight = true, Spacing = 10f, PortraitSpacing = 0f });
            // In the column this item is 100 high and its width, with weight 1, fills the panel's
            // 200; in the row it is 300 wide and its height does the filling. The -1 stands where
            // no preferred size is given.
            first = Item(bar, "first", new ElementSize(-1f, 100f, 1f, 0f), new ElementSize(300f, -1f, 0f, 1f));
            second = Item(bar, "second", new ElementSize(-1f, 50f, 1f, 0f), new ElementSize(100f, -1f, 0f, 1f));
        }, width: 800, height: 400);

        Assert.Equal(ScreenShape.Landscape, ui.Canvas.Shape);
        Assert.Equal((600f, 0f, 200f, 400f), Box(panel));
        // A column: full width, preferred heights, the first on top, 10 apart.
        Assert.Equal((600f, 300f, 200f, 100f), Box(first));
        // Counted down from the panel's top at 400: the first item takes 300 to 400, the gap of 10
        // ends at 290, and 50 more gives 240.
        Assert.Equal((600f, 240f, 200f, 50f), Box(second));

        ui.Host.SetScreenSize(400, 800);
        ui.Host.Frame();

        Assert.Equal(ScreenShape.Portrait, ui.Canvas.Shape);
        Assert.Equal((0f, 0f, 400f, 200f), Box(panel));
        // A row: preferred widths, full height, side by side with the portrait spacing.
        Assert.Equal((0f, 0f, 300f, 200f), Box(first));
        // The widths 300 and 100 use up the panel's 400 exactly; had the landscape spacing stayed
        // in force, this item would start at 310.
        Assert.Equal((300f, 0f, 100f, 200f), Box(second));

        ui.Host.SetScreenSize(800, 400);
        ui.Host.Frame();

        Assert.Equal((600f, 240f, 200f, 50f), Box(second));
    }

    private static RectTransform Item(RectTransform parent, string name, ElementSize landscape, ElementSize portrait)
    {
        var item = UiObjects.CreateRect(name, parent);
        item.SceneObject.AddComponent<LayoutElement>();
        item.SceneObject.AddComponent(new ShapeElement { Landscape = landscape, Portrait = portrait });
        return item;
    }

    [Fact]
    public void A_shape_switch_runs_once_per_change_of_shape_not_per_pass()
    {
        var runs = new List<string>();
        RectTransform label = null!;
        using var ui = new UiFixture(canvas =>
        {
            label = UiObjects.CreateRect("label", canvas);
            label.SceneObject.AddComponent(new ShapeSwitch { Landscape = () => runs.Add("landscape"), Portrait = () => runs.Add("portrait") });
        }, width: 900, height: 600);

        // This alters the layout but not the shape, and 1000 by 700 is still wide, so neither
        // frame may add a run. Only 500 by 700 crosses over.
        label.SizeDelta = new Vector2(10f, 10f);
        ui.Host.Frame();
        ui.Host.SetScreenSize(1000, 700);
        ui.Host.Frame();
        ui.Host.SetScreenSize(500, 700);
        ui.Host.Frame();

        Assert.Equal(["landscape", "portrait"], runs);
    }

    /// <summary>
    /// Rounds to hundredths because tuple equality is exact and would trip over float error.
    /// </summary>
    private static (float X, float Y, float Width, float Height) Box(RectTransform rect) =>
        (MathF.Round(rect.ScreenRect.XMin, 2), MathF.Round(rect.ScreenRect.YMin, 2), MathF.Round(rect.ScreenRect.Width, 2), MathF.Round(rect.ScreenRect.Height, 2));
}
