using System.Numerics;
using Turnery.Platform.Raylib.Drawing;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;
using Turnery.Tests.Platform.Ui;

namespace Turnery.Tests.PlatformRaylib.Drawing;

/// <summary>
/// The pixels a draw command may touch, which the interface's layer is laid over: text that runs out of its
/// rectangle still counts, a clip cuts everything down, a hidden fill touches nothing.
/// </summary>
public sealed class UiDrawBoundsTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Every character one em wide, lines 1.2 em apart.</summary>
    private sealed class FixedWidthMeasurer : ITextMeasurer
    {
        public float Advance(UiFont font, char character) => 1f;

        public float LineHeight(UiFont font) => 1.2f;
    }

    private static UiPixelRect[] BoundsOf(Action<RectTransform> build)
    {
        using var ui = new UiFixture(build);
        ui.Host.Engine.EventSystem.TextMeasurer = new FixedWidthMeasurer();
        ui.Host.Frame();
        var commands = new List<UiDrawCommand>();
        ui.Canvas.CollectDrawCommands(commands);
        return commands.Select(command => UiDrawBounds.Of(command, Width, Height)).ToArray();
    }

    [Theory]
    [InlineData(TextAnchor.MiddleLeft, 100, 300)]
    [InlineData(TextAnchor.MiddleCenter, 50, 250)]
    [InlineData(TextAnchor.MiddleRight, 0, 200)]
    public void Unwrapped_text_wider_than_its_rectangle_is_covered_where_its_line_runs(TextAnchor alignment, int lineLeft, int lineRight)
    {
        // Ten characters of 20 units: a 200-wide line in a 100-wide rectangle at x 100..200.
        var bounds = BoundsOf(canvas =>
        {
            var label = UiObjects.CreateRect("label", canvas).Placed(Vector2.Zero, new Vector2(100f, 500f), new Vector2(100f, 30f))
                .AddLabel("ABCDEFGHIJ", 20f, Color.White, alignment);
            label.Wrap = false;
        }).Single();

        Assert.True(bounds.Left <= lineLeft && bounds.Right >= lineRight, $"{bounds} misses the line {lineLeft}..{lineRight}.");
        // The line is 24 tall, centred on the rectangle's middle (515).
        Assert.True(bounds.Bottom <= 503 && bounds.Top >= 527, $"{bounds} misses the line's height.");
        Assert.True(bounds.Width < 200 + 2 * 20, $"{bounds} reaches far past the line.");
    }

    [Fact]
    public void A_clip_cuts_the_bounds_down_to_it()
    {
        var bounds = BoundsOf(canvas =>
        {
            var viewport = UiObjects.CreateRect("viewport", canvas).Placed(Vector2.Zero, new Vector2(0f, 100f), new Vector2(300f, 100f));
            viewport.SceneObject.AddComponent<RectMask>();
            UiObjects.CreateRect("content", viewport).Placed(Vector2.Zero, new Vector2(-50f, -50f), new Vector2(500f, 500f)).AddImage(null, Color.White);
        }).Single();

        Assert.Equal(new UiPixelRect(0, 100, 300, 200), bounds);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    public void A_filled_image_touches_only_its_shown_part(float fill, bool empty)
    {
        var bounds = BoundsOf(canvas =>
        {
            var image = UiObjects.CreateRect("bar", canvas).Placed(Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 20f))
                .AddImage(null, Color.White, ImageType.Filled);
            image.FillAmount = fill;
        }).Single();

        Assert.Equal(empty, bounds.IsEmpty);
        if (!empty)
        {
            // The left half, and the pixel either side that filtering and rounding may touch.
            Assert.Equal(new UiPixelRect(99, 99, 201, 121), bounds);
        }
    }

    [Fact]
    public void Bounds_stay_inside_the_window()
    {
        var bounds = BoundsOf(canvas => UiObjects.CreateRect("backdrop", canvas).Stretched(-20f, -20f, -20f, -20f).AddImage(null, Color.White)).Single();

        Assert.Equal(new UiPixelRect(0, 0, Width, Height), bounds);
    }
}
