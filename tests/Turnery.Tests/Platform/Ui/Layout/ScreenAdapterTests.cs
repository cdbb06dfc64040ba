using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;

namespace Turnery.Tests.Platform.Ui.Layout;

/// <summary>Adapters that work from the screen before a pass measures: strips kept clear in window pixels, and where an anchored rectangle will stand.</summary>
public sealed class ScreenAdapterTests
{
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
            panel.SceneObject.AddComponent(new PixelInset { Bottom = 30f });
            area = UiObjects.CreateRect("area", panel).Placed(new Vector2(0.5f, 1f), new Vector2(0f, -15f), new Vector2(120f, 60f));
            probe = area.SceneObject.AddComponent<Probe>();
        }, 1000, 600, scaled: true);

        Assert.Equal(area.CanvasRect, probe.Seen);
        ui.Host.SetScreenSize(600, 1000);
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
            belowGroup = UiObjects.CreateRect("inside", cell).Stretched().SceneObject.AddComponent<Probe>();
            var badge = UiObjects.CreateRect("badge", row).Placed(Vector2.Zero, Vector2.Zero, new Vector2(40f, 40f));
            badge.SceneObject.AddComponent(new LayoutElement { IgnoreLayout = true });
            keptOut = badge.SceneObject.AddComponent<Probe>();
            var label = UiObjects.CreateRect("label", canvas);
            label.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
            fitted = label.SceneObject.AddComponent<Probe>();
        });

        Assert.Null(inGroup.Seen);
        Assert.Null(belowGroup.Seen);
        Assert.Null(fitted.Seen);
        Assert.Equal(new Rect(0f, 0f, 40f, 40f), keptOut.Seen);
    }

    private sealed class Probe : Component, ILayoutAdapter
    {
        public Rect? Seen { get; private set; }

        public void Adapt(LayoutScreen screen) => Seen = AnchoredRect.Predict(GetComponent<RectTransform>()!, screen);
    }
}
