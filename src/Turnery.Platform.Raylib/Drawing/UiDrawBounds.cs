using Turnery.Platform.Raylib.Ui;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// The window pixels one draw command can touch, inside its clip. Generous rather than tight: a pixel left
/// out would be lost from the interface's layer, one too many only costs its copy.
/// </summary>
public static class UiDrawBounds
{
    /// <summary>Glyphs reach past their line's box by their own shape (descenders, overhangs) and the atlas's padding.</summary>
    private const float GlyphReachEm = 0.3f;

    /// <summary>Filtering and pixel rounding touch a pixel beyond an image's edge at most.</summary>
    private const float EdgePixels = 1f;

    public static UiPixelRect Of(in UiDrawCommand command, int screenWidth, int screenHeight)
    {
        var drawn = command.Graphic switch
        {
            Image image => OfImage(image, command.ScreenRect),
            TextLabel label => OfText(command, label),
            _ => (Rect?)null,
        };
        if (drawn is not { } rect)
        {
            return default;
        }
        return UiPixelRect.Covering(UiScissor.Intersect(command.Clip, rect), screenWidth, screenHeight);
    }

    private static Rect? OfImage(Image image, Rect screenRect)
    {
        if (image.Type == ImageType.Filled && image.FillAmount <= 0f)
        {
            return null;
        }
        return Grow(image.FilledRect(image.DrawRect(screenRect)), EdgePixels, EdgePixels);
    }

    private static Rect? OfText(in UiDrawCommand command, TextLabel label)
    {
        var layout = label.Layout;
        if (layout.Lines.Count == 0 || label.Text.Length == 0)
        {
            return null;
        }
        var placement = new UiTextPlacement(command, label);
        var minX = float.PositiveInfinity;
        var maxX = float.NegativeInfinity;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var left = placement.LineLeft(layout.Lines[i].Width);
            minX = Math.Min(minX, left);
            maxX = Math.Max(maxX, left + layout.Lines[i].Width * placement.Scale);
        }
        var top = placement.LineTop(0);
        var bottom = placement.LineTop(layout.Lines.Count);
        var reach = placement.PixelSize * GlyphReachEm + EdgePixels;
        return Grow(new Rect(minX, bottom, maxX - minX, top - bottom), reach, reach);
    }

    private static Rect Grow(Rect rect, float x, float y) => new(rect.XMin - x, rect.YMin - y, rect.Width + 2f * x, rect.Height + 2f * y);
}
