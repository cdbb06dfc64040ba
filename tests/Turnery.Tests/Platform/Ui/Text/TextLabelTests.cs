/*
 * Checks line breaking, automatic font size and fitting a label to its text. FixedWidthMeasurer
 * replaces the font's metrics, so that expected sizes follow from counting characters. The
 * wrapping test hands it straight to TextLayout; the label tests install it on the event system
 * and then need another frame, since the fixture has already laid the label out once without it.
 */
using System.Numerics;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Tests.Platform.Ui.Text;

public sealed class TextLabelTests
{
    private static readonly ITextMeasurer Metrics = new FixedWidthMeasurer();

    [Theory]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("one two three", 70f, new[] { "one two", "three" })]
    [InlineData("one\ntwo three", 1000f, new[] { "one", "two three" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    public void Wrapping_breaks_at_spaces_then_between_letters(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        // At size 10 a character is 10 wide, so a width of 70 holds the seven characters of "one
        // two", and 40 holds four letters of an unbroken word.
        layout.Compute(text, UiFont.Default, 10f, wrap: true, width, 1f, Metrics);

        // Lines are kept as start and length within the source text, so the space or newline at a
        // break belongs to no line.
        Assert.Equal(expected, layout.Lines.Select(l => text.Substring(l.Start, l.Length)));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f));
    }

    [Theory]
    [InlineData("short", 400f, 100f, 60f)]
    [InlineData("a much longer sentence here", 400f, 100f, 400f / 27f)]
    [InlineData("a much longer sentence here that cannot fit at all", 60f, 20f, 10f)]
    public void Automatic_sizing_picks_the_largest_size_that_fits_within_its_bounds(string text, float width, float height, float expected)
    {
        TextLabel label = null!;
        using var ui = new UiFixture(canvas =>
        {
            var rect = UiObjects.CreateRect("label", canvas).Placed(Vector2.Zero, Vector2.Zero, new Vector2(width, height));
            label = rect.AddLabel(text, 20f, Turnery.Platform.Rendering.Color.White);
            // The size is limited by width / characters and by height / 1.2. Five characters in
            // 400 would allow 80, so the maximum of 60 applies; 27 characters give about 14.8; the
            // longest text would need less than 10, so the minimum holds and it overflows.
            label.AutoSize = true;
            label.FontSizeMin = 10f;
            label.FontSizeMax = 60f;
            label.Wrap = false;
        });
        ui.Host.Engine.EventSystem.TextMeasurer = Metrics;
        ui.Host.Frame();

        // Within half a unit below the exact fit, never above it.
        Assert.InRange(label.RenderedFontSize, Math.Max(10f, expected - 0.5f), expected);
    }

    [Fact]
    public void A_fitted_label_takes_the_width_of_its_text()
    {
        RectTransform rect = null!;
        using var ui = new UiFixture(canvas =>
        {
            // The starting size of 10 by 10 matches neither expected side, so the result can come
            // only from the fitter: 12 characters at 10 make 120, and one line makes 12.
            rect = UiObjects.CreateRect("label", canvas).Placed(Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
            rect.AddLabel("twelve chars", 10f, Turnery.Platform.Rendering.Color.White).Wrap = false;
            rect.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        });
        ui.Host.Engine.EventSystem.TextMeasurer = Metrics;
        ui.Host.Frame();

        Assert.Equal(120f, rect.ScreenRect.Width, 3);
        Assert.Equal(12f, rect.ScreenRect.Height, 3);
    }

    /// <summary>Every character one em wide, lines 1.2 em apart.</summary>
    private sealed class FixedWidthMeasurer : ITextMeasurer
    {
        public float Advance(UiFont font, char character) => 1f;

        public float LineHeight(UiFont font) => 1.2f;
    }
}
