using System.Numerics;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Content.Scenes.Lathe;

/// <summary>The live match gauge laid out in the game scene: its parts apart from each other and the gauge clear of the top controls.</summary>
public sealed class MatchMeterLayoutTests
{
    private static readonly string[] Parts = ["Title", "Percentage", "Track", "Star 1", "Star 2", "Star 3"];

    private static readonly string[] TopControls = ["Level Text", "Coins", "Back Button", "Restart Button", "Settings Button"];

    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(400, 867, 44, 34)]
    [InlineData(1280, 720, 0, 0)]
    public void Nothing_in_the_gauge_overlaps_and_the_gauge_overlaps_no_top_control(int width, int height, int notch, int bottomBar)
    {
        using var game = new GameSceneHost(screen: screen =>
        {
            screen.SetSize(width, height);
            screen.SetSafeAreaInsets(0, bottomBar, 0, notch);
        });
        game.Ads.Frame();
        var meter = GameSceneHost.Find("Match Meter");
        var plate = meter.ScreenRect;
        var parts = Parts.Select(name => (name, meter.SceneObject.FindChild(name)!.GetComponent<RectTransform>()!.ScreenRect)).ToList();

        foreach (var (name, rect) in parts)
        {
            Assert.True(Inside(rect, plate), $"The gauge's {name} {rect} leaves its plate {plate}.");
        }
        foreach (var (a, first) in parts)
        {
            foreach (var (b, second) in parts.Where(p => string.CompareOrdinal(p.name, a) > 0))
            {
                Assert.False(Overlap(first, second), $"The gauge's {a} {first} overlaps its {b} {second}.");
            }
        }
        Assert.True(Inside(plate, new Rect(0, bottomBar, width, height - notch - bottomBar)), $"The gauge {plate} leaves the safe area.");
        foreach (var control in TopControls)
        {
            var rect = GameSceneHost.Find(control).ScreenRect;
            Assert.False(Overlap(plate, rect), $"The gauge {plate} overlaps the {control} {rect}.");
        }
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.15f)]
    [InlineData(0.9f)]
    public void A_low_match_draws_the_start_of_a_whole_capsule_never_a_squeezed_one(float match)
    {
        using var game = new GameSceneHost();
        var fill = GameSceneHost.Find("Fill").SceneObject.GetComponent<Image>()!;
        fill.FillAmount = match;
        var rect = fill.RectTransform.ScreenRect;
        var sprite = fill.Sprite!;

        // Cropped, not sliced: the shown part of the rectangle shows the same part of a picture in the
        // rectangle's own proportions, so the round start keeps its shape at any length.
        Assert.Equal(ImageType.Filled, fill.Type);
        Assert.Equal(Vector4.Zero, sprite.Border);
        Assert.Equal(rect.Width / rect.Height, sprite.Rect.Width / sprite.Rect.Height, 0.05f * rect.Width / rect.Height);
        Assert.Equal(match * rect.Width, fill.FilledRect(rect).Width, 0.01f);
        Assert.Equal(match * sprite.Rect.Width, fill.FilledRect(sprite.Rect).Width, 0.01f);
        // The capsule's start: clear at its left corners, solid on its middle row.
        Assert.True(sprite.Texture.GetPixel(0, 0).A < 0.05f && sprite.Texture.GetPixel(0, sprite.Texture.Height - 1).A < 0.05f);
        Assert.True(sprite.Texture.GetPixel(1, sprite.Texture.Height / 2).A > 0.5f);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
