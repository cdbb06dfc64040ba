/*
 * Checks how PaintColorsSetup turns a colour strip into a row of colour buttons. PositionStrip
 * encodes each pixel's position in its colour, so a swatch reveals which pixel it was read from.
 * BuildRow runs the setup in a small scene and returns the swatches for the tests to decode.
 */
using Turnery.Content;
using Turnery.Content.Templates;
using Turnery.Game.ToolShop;
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Game.ToolShop;

public sealed class PaintColorsSetupTests : IDisposable
{
    private readonly TestHost _host = new(GameContent.CreateResources());

    public void Dispose() => _host.Dispose();

    /// <summary>A strip whose every pixel tells where it is: red = column ÷ 255, green = row ÷ 255.</summary>
    private static Texture PositionStrip(int width, int height)
    {
        var strip = new Texture(width, height, TextureFormat.Rgba32);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The byte casts keep positions exact only up to 255; a larger strip would wrap
                // round and give two columns the same red.
                strip.SetPixel(x, y, Color.FromBytes((byte)x, (byte)y, 0));
            }
        }
        return strip;
    }

    /// <summary>Builds a colour row from the strip (the container starting with a stale button) and returns the colours made, in order.</summary>
    private List<Color> BuildRow(Texture strip, int count)
    {
        // Filled in by the scene callback, so it can be read only after the host has started the
        // scene.
        SceneObject container = null!;
        _host.Engine.Scenes.Register("Colours", scene =>
        {
            var canvas = UiObjects.CreateCanvas("Canvas");
            container = UiObjects.CreateRect("Colours", canvas).SceneObject;
            UiObjects.CreateRect("Stale Button", container);
            canvas.AddComponent(new PaintColorsSetup
            {
                _ColorLookupTexutre = strip,
                _ColorToolButtonPrefab = ToolButtonTemplates.ColorButton,
                _ColorButtonContainer = container,
                _NumberOfColors = count,
            });
            scene.Add(canvas);
        });
        _host.Start("Colours");
        _host.Frame();
        // The stale button has no ColorToolButton, so reading its colour would throw if the setup
        // had left it in the container.
        return [.. container.Children.Where(c => c.Exists()).Select(c => c.GetComponent<ColorToolButton>()!._color)];
    }

    [Fact]
    public void Each_swatch_is_read_at_the_left_edge_of_its_slice_halfway_up_the_strip()
    {
        var colours = BuildRow(PositionStrip(100, 10), count: 4);

        // Four slices of 100 columns are 25 wide, so their left edges are 0, 25, 50 and 75;
        // reading slice centres would give about 12 for the first. Halfway up 10 rows is row 5.
        Assert.Equal([0, 25, 50, 75], colours.Select(c => (int)MathF.Round(c.R * 255f)));
        Assert.All(colours, c => Assert.Equal(5, (int)MathF.Round(c.G * 255f)));
    }

    [Fact]
    public void A_count_below_one_is_reported_and_makes_no_buttons_instead_of_dividing_by_zero()
    {
        var colours = BuildRow(PositionStrip(100, 10), count: 0);

        Assert.Empty(colours);
        // The count must be caught and logged as an error of its own; an exception line would mean
        // that the setup ran on into the failure.
        Assert.Contains(_host.LogLines, line => line.Kind == LogKind.Error && line.Text.Contains("count of at least 1", StringComparison.Ordinal));
        Assert.DoesNotContain(_host.LogLines, line => line.Kind == LogKind.Exception);
    }
}
