using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Style;
using Turnery.Platform.Ads;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Text;

namespace Turnery.Tests.Content.Scenes.MainMenu;

/// <summary>Checks of a screen laid out headless: its parts apart, inside the window and above the banner, and every text legible.</summary>
internal static class ScreenArrangement
{
    /// <summary>The window less the banner's strip along the bottom, in pixels from the bottom left.</summary>
    public static Rect AboveBanner(int width, int height) => new(0f, AdOverlay.BannerHeight, width, height - AdOverlay.BannerHeight);

    public static void AssertApartAndInside(List<(string Name, Rect Rect)> parts, int width, int height)
    {
        var room = AboveBanner(width, height);
        foreach (var (name, rect) in parts)
        {
            Assert.True(Inside(rect, room), $"'{name}' {rect} leaves the window or runs under the banner at {width}x{height}.");
            foreach (var (other, otherRect) in parts.Where(p => p.Name != name))
            {
                Assert.False(Overlap(rect, otherRect), $"'{name}' {rect} lies over '{other}' {otherRect} at {width}x{height}.");
            }
        }
    }

    public static void AssertLegible()
    {
        foreach (var label in PersonalUtility.FindComponentsInScene<TextLabel>().Where(l => l.IsActiveAndEnabled && l.Text.Length > 0 && l.RectTransform.ScreenRect.Width > 0f))
        {
            var pixels = label.RenderedFontSize * label.RectTransform.ScreenRect.Width / label.RectTransform.CanvasRect.Width;
            Assert.True(pixels >= UiStyle.LegibleTextPixels - 0.01f, $"'{label.SceneObject.Name}' ({label.Text}) is drawn at {pixels} px.");
        }
    }

    /// <summary>Sharing more than a hairline: edges that touch are apart.</summary>
    public static bool Overlap(Rect a, Rect b) =>
        Math.Min(a.XMax, b.XMax) - Math.Max(a.XMin, b.XMin) > 0.5f && Math.Min(a.YMax, b.YMax) - Math.Max(a.YMin, b.YMin) > 0.5f;

    public static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
