using System.Globalization;

namespace Turnery.Tests.Content.Layout;

/// <summary>
/// Every label shown fits its rectangle (its lines no wider and no taller, no word broken between
/// letters), is not cut by a mask that cannot scroll it into view nor by the window's edge, and is drawn
/// at the legible floor or above.
/// </summary>
public static class TextChecks
{
    /// <summary>The smallest text a player is asked to read, in screen pixels.</summary>
    public const float FloorPixels = 12f;

    private const float FloorTolerance = 0.05f;

    /// <summary>Rounding room in pixels before a line counts as past its box.</summary>
    private const float Tolerance = 1f;

    public static void Check(ScreenPicture picture, List<LayoutFault> faults)
    {
        foreach (var element in picture.Elements)
        {
            if (element.Label is not { } label)
            {
                continue;
            }
            var layout = label.Layout;
            var scale = element.Scale;
            if (layout.BrokeWord)
            {
                faults.Add(new LayoutFault(LayoutFaultKind.BrokenWord, element,
                    $"{element.Name} breaks a word between letters to fit its {PixelRects.Pixels(element.Box.Width)} wide box"));
            }
            var width = layout.Width * scale;
            if (width > element.Box.Width + Tolerance)
            {
                faults.Add(new LayoutFault(LayoutFaultKind.TextOverflow, element,
                    $"{element.Name}: its lines are {PixelRects.Pixels(width)} wide in a {PixelRects.Pixels(element.Box.Width)} wide box"));
            }
            var height = layout.LineHeight * layout.Lines.Count * scale;
            if (height > element.Box.Height + Tolerance)
            {
                faults.Add(new LayoutFault(LayoutFaultKind.TextOverflow, element,
                    $"{element.Name}: its {layout.Lines.Count} line(s) are {PixelRects.Pixels(height)} tall in a {PixelRects.Pixels(element.Box.Height)} tall box"));
            }
            var pixelSize = label.RenderedFontSize * scale;
            if (pixelSize < FloorPixels - FloorTolerance)
            {
                faults.Add(new LayoutFault(LayoutFaultKind.SmallText, element, string.Create(CultureInfo.InvariantCulture,
                    $"{element.Name} is drawn at {pixelSize:0.0} px ({label.RenderedFontSize:0.#} units × {scale:0.###} px a unit), below the {FloorPixels:0} px floor")));
            }
            CheckCuts(picture, element, faults);
        }
    }

    private static void CheckCuts(ScreenPicture picture, DrawnElement element, List<LayoutFault> faults)
    {
        if (element.Clip is { } clip && !PixelRects.Contains(clip, element.Ink, Tolerance) && !ScrollViewports.InScrollingView(element.Graphic.SceneObject))
        {
            var mask = ScrollViewports.NearestMask(element.Graphic.SceneObject);
            faults.Add(new LayoutFault(LayoutFaultKind.TextCut, element,
                $"{element.Name} is cut by the mask of '{(mask is null ? "?" : ObjectPath.Of(mask))}', which does not scroll: {PixelRects.Overhang(clip, element.Ink, Tolerance)} cut off"));
        }
        if (!PixelRects.Contains(picture.Window, element.Visible, Tolerance))
        {
            faults.Add(new LayoutFault(LayoutFaultKind.TextCut, element,
                $"{element.Name} runs past the window's edge: {PixelRects.Overhang(picture.Window, element.Visible, Tolerance)} off screen"));
        }
    }
}
