using Turnery.Platform.Raylib.Ui;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Whether keeping the interface in its layer pays: a software renderer's cost is mostly the pixels it
/// fills, so laying the layer down costs about its bands' area, and drawing the kept commands straight costs
/// the area each fills (an image its rectangle, a text its glyph boxes, not the gaps between its words and
/// lines). A sparse screen, a few buttons spread over bands much larger than themselves, draws straight.
/// </summary>
public static class UiDrawCost
{
    /// <summary>
    /// What a laid-down pixel costs against a pixel a command fills: a laid-down pixel is one textured quad's
    /// blend, a drawn one comes with a quad per glyph or slice. Measured on one rasterizer thread, layer
    /// against straight: even for the main menu (0.55 to 0.64 filled pixels per laid one), the layer ahead
    /// for the lathe (1.1 to 1.3) and far ahead for the level selection and the gallery (2.2 and more).
    /// </summary>
    public const float LaidDownPixelWeight = 0.7f;

    /// <summary>Whether laying down <paramref name="bands"/> costs less than drawing the kept commands they hold.</summary>
    public static bool LayerPays(ReadOnlySpan<UiPixelRect> bands, ReadOnlySpan<UiDrawState> states, ReadOnlySpan<UiPixelRect> bounds, ReadOnlySpan<bool> straight)
    {
        long laid = 0;
        foreach (var band in bands)
        {
            laid += Area(band);
        }
        long drawn = 0;
        for (var i = 0; i < states.Length; i++)
        {
            if (!straight[i])
            {
                drawn += FilledArea(states[i], bounds[i]);
            }
        }
        return laid * LaidDownPixelWeight < drawn;
    }

    /// <summary>The pixels one command fills, at most its bounds.</summary>
    public static long FilledArea(in UiDrawState state, UiPixelRect bounds)
    {
        var area = Area(bounds);
        if (state.Graphic is not TextLabel label || area == 0)
        {
            return area;
        }
        var layout = label.Layout;
        var placement = new UiTextPlacement(new UiDrawCommand(label, state.ScreenRect, state.Color, state.Clip, state.Scale), label);
        var glyphs = 0f;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            glyphs += layout.Lines[i].Width * placement.Scale * placement.PixelSize;
        }
        return Math.Min(area, (long)glyphs);
    }

    private static long Area(UiPixelRect rect) => (long)rect.Width * rect.Height;
}
