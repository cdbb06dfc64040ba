/*
 * Checks the estimate that decides whether interface drawing goes through a layer or straight to
 * the screen. Each test builds a small screen, runs a frame and takes the state and pixel bounds
 * of every draw command. The bounds are gathered into bands, and the cost code then weighs what
 * the commands fill against those bands. A fixed-width measurer keeps the text sizes independent
 * of real fonts.
 */
using System.Numerics;
using Turnery.Platform.Raylib.Drawing;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Tests.Platform.Ui;

namespace Turnery.Tests.PlatformRaylib.Drawing;

/// <summary>
/// The layer pays where its bands are mostly filled by what they hold: a few buttons spread along a band or a
/// short text in a wide box draw straight, a panel or a page of text keeps its layer.
/// </summary>
public sealed class UiDrawCostTests
{
    /// <summary>Every character one em wide, lines 1.2 em apart.</summary>
    private sealed class FixedWidthMeasurer : ITextMeasurer
    {
        public float Advance(UiFont font, char character) => 1f;

        public float LineHeight(UiFont font) => 1.2f;
    }

    /// <summary>
    /// Both arrays follow the order of the commands, so one index names the same command in each.
    /// The measurer must be set before the frame, so that text is laid out with it.
    /// </summary>
    private static (UiDrawState[] States, UiPixelRect[] Bounds) Frame(Action<RectTransform> build)
    {
        using var ui = new UiFixture(build);
        ui.Host.Engine.EventSystem.TextMeasurer = new FixedWidthMeasurer();
        ui.Host.Frame();
        var commands = new List<UiDrawCommand>();
        ui.Canvas.CollectDrawCommands(commands);
        return (commands.Select(command => UiDrawState.Of(command)).ToArray(), commands.Select(command => UiDrawBounds.Of(command, 540, 960)).ToArray());
    }

    /// <summary>
    /// The position is the box's lower left corner, counted from that of the canvas.
    /// </summary>
    private static void Box(RectTransform canvas, float x, float y, float width, float height) =>
        UiObjects.CreateRect("box", canvas).Placed(Vector2.Zero, new Vector2(x, y), new Vector2(width, height)).AddImage(null, Color.White);

    private static void Text(RectTransform canvas, string text, float y) =>
        UiObjects.CreateRect("text", canvas).Placed(Vector2.Zero, new Vector2(20f, y), new Vector2(500f, 300f)).AddLabel(text, 20f, Color.White, TextAnchor.UpperLeft);

    public static TheoryData<string, bool> Screens => new()
    {
        { "three buttons along a row", false },
        { "a word in a wide box", false },
        { "a panel", true },
        { "a panel and its title", true },
        { "a page of text", true },
    };

    private static void Build(RectTransform canvas, string screen)
    {
        switch (screen)
        {
            // Three boxes of 40 x 40 fill 4800 of a strip 520 x 40 = 20800, less than a quarter.
            case "three buttons along a row": Box(canvas, 10f, 100f, 40f, 40f); Box(canvas, 250f, 100f, 40f, 40f); Box(canvas, 490f, 100f, 40f, 40f); break;
            // Two boxes of 900 and four glyphs of 400 fill just 3400, with the boxes at opposite
            // ends of a 500-wide stretch.
            case "a word in a wide box": Box(canvas, 20f, 700f, 30f, 30f); Text(canvas, "Play", 400f); Box(canvas, 490f, 700f, 30f, 30f); break;
            case "a panel": Box(canvas, 20f, 300f, 500f, 300f); break;
            case "a panel and its title": Box(canvas, 20f, 300f, 500f, 300f); Text(canvas, "Settings", 300f); break;
            case "a page of text": Text(canvas, string.Join('\n', Enumerable.Repeat("Turn the log down", 12)), 300f); break;
            default: throw new ArgumentException(screen);
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_layer_pays_only_where_its_bands_are_well_filled(string screen, bool pays)
    {
        var (states, bounds) = Frame(canvas => Build(canvas, screen));
        var bands = new UiLayerBands();
        foreach (var block in bounds)
        {
            bands.Add(block);
        }
        // The bands are worked out here, so this has to follow the last block added and come
        // before they are read.
        bands.Build();

        // One flag per command, true where it is drawn straight; here all are false, so every
        // command counts for the layer.
        Assert.Equal(pays, UiDrawCost.LayerPays(bands.Bands, states, bounds, new bool[states.Length]));
    }

    [Fact]
    public void Commands_drawn_straight_do_not_count_for_the_layer()
    {
        var (states, bounds) = Frame(canvas => Build(canvas, "a panel"));
        var bands = new UiLayerBands();
        bands.Add(bounds[0]);
        bands.Build();

        // The same panel pays for its layer in the theory above; flagged as drawn straight, it
        // leaves the layer nothing to gain.
        Assert.False(UiDrawCost.LayerPays(bands.Bands, states, bounds, [true]));
    }

    [Fact]
    public void Text_fills_its_glyph_boxes_not_the_gaps_of_its_short_lines()
    {
        // One line of 23 characters and one of 2, 20 units an em: 25 glyphs of 20 x 20.
        var (states, bounds) = Frame(canvas => Text(canvas, "Turn the log down to it\nOK", 300f));

        var filled = UiDrawCost.FilledArea(states[0], bounds[0]);

        // 25 x 400 = 10000, give or take a tenth. Spaces are counted as glyphs too.
        Assert.InRange(filled, 25 * 20 * 20 * 9 / 10, 25 * 20 * 20 * 11 / 10);
        // Even a box drawn tight around both lines is 460 x 48 = 22080, more than twice what the
        // glyphs fill.
        Assert.True(filled < (long)bounds[0].Width * bounds[0].Height / 2, $"{filled} of {bounds[0]}.");
    }
}
