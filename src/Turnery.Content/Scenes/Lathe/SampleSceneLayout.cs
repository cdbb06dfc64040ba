using System.Numerics;
using Turnery.Content.Templates;
using Turnery.Platform;
using Turnery.Platform.Ads;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>
/// What the game scene's arrangement takes from the window at each layout pass, beyond what its groups
/// say: the bottom rows stand above the banner (whose height is fixed in window pixels); the tool rows are
/// drawn at a size whose tiles a player can make out at any window size; the completion panel keeps between
/// the top bar and the banner, its card shrunk where the panel is smaller; and the camera frames the lathe
/// in the band the interface leaves free (beside or above the completion card once it is up), from the
/// same numbers, keeping the lathe out of the corner kept for repair.
/// </summary>
public sealed class SampleSceneLayout : Component, ILayoutAdapter
{
    /// <summary>The height a tool tile is drawn at on screen where the window allows, in pixels.</summary>
    private const float TileTargetPixels = 110f;

    internal RectTransform _BottomRows = null!;
    internal RectTransform _GameOverPanel = null!;
    internal RectTransform _Card = null!;
    internal List<RectTransform> _ToolPanels = [];
    internal LatheCameraFit? _CameraFit;

    /// <summary>
    /// How much larger (or smaller) than their own size the tool rows are drawn: so their tiles stand about
    /// <see cref="TileTargetPixels"/> tall on screen at the player's interface size, within bounds that keep
    /// a landscape window's lathe large and its tiles in proportion to the window; a portrait window, with
    /// height to spare, never draws them below their own size.
    /// </summary>
    internal static float ToolRowScale(ScreenShape shape, float scaleFactor, float interfaceScale)
    {
        var wanted = TileTargetPixels * Math.Max(interfaceScale, 0.01f) / (ToolButtonTemplates.TileHeight * Math.Max(scaleFactor, 1e-4f));
        return shape == ScreenShape.Landscape ? Math.Clamp(wanted, 0.7f, 1.1f) : Math.Clamp(wanted, 1f, 1.5f);
    }

    public void Adapt(LayoutScreen screen)
    {
        var scale = Math.Max(screen.ScaleFactor, 1e-4f);
        var clearance = AdOverlay.BannerHeight / scale;
        var rowScale = ToolRowScale(screen.Shape, scale, Engine.Current.EventSystem.InterfaceScale);
        var bottomHeight = SampleSceneHud.BottomRowsHeight(screen.Shape, rowScale);
        var topHeight = SampleSceneHud.TopBarHeight(screen.Shape);

        new RectPlacement(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, clearance), new Vector2(0f, bottomHeight)).ApplyTo(_BottomRows);
        foreach (var panel in _ToolPanels)
        {
            // Spans its area once scaled: 1 / scale of it, about the middle.
            RectPlacement.Between(new Vector2(0.5f - 0.5f / rowScale), new Vector2(0.5f + 0.5f / rowScale)).ApplyTo(panel);
            panel.Transform.LocalScale = new Vector3(rowScale, rowScale, 1f);
        }
        RectPlacement.Stretch(bottom: clearance, top: topHeight).ApplyTo(_GameOverPanel);
        var cardScale = SampleSceneCompletion.CardScale(new Vector2(screen.SafeArea.Width / scale, screen.SafeArea.Height / scale - clearance - topHeight));
        _Card.Transform.LocalScale = new Vector3(cardScale, cardScale, 1f);

        var showcase = _GameOverPanel.SceneObject.ActiveSelf;
        var band = FreeBand(screen, topHeight, showcase ? SampleSceneCompletion.CardRoom(screen.Shape, cardScale) : bottomHeight, showcase);
        if (!showcase && _CameraFit is not null)
        {
            band = ClearOfRepair(band, RepairCornerRect(screen, topHeight), _CameraFit.Framing);
        }
        _CameraFit?.FrameInto(band, new Vector2(screen.Width, screen.Height), showcase);
    }

    /// <summary>The repair corner in pixels from the window's bottom-left, with a gap round it; as the HUD places it under the top bar's right end.</summary>
    private static Rect RepairCornerRect(LayoutScreen screen, float topHeight)
    {
        var scale = Math.Max(screen.ScaleFactor, 1e-4f);
        var safe = screen.SafeArea;
        var width = (SampleSceneHud.RepairWidth + SampleSceneHud.BarPadding + SampleSceneHud.Gap) * scale;
        var height = (SampleSceneHud.RepairHeight + SampleSceneHud.Gap) * scale;
        return new Rect(safe.XMax - width, safe.YMax - topHeight * scale - height, width, height);
    }

    /// <summary>
    /// The band itself when the lathe framed in it stays clear of the repair corner; otherwise the larger
    /// framing of two that do: the band below the corner, or the band narrowed on both sides by the corner's
    /// width (so the lathe stays in the window's middle).
    /// </summary>
    private static Rect ClearOfRepair(Rect band, Rect corner, LatheFraming framing)
    {
        var area = framing.WorkingAreaIn(band);
        if (area.XMax <= corner.XMin || area.YMax <= corner.YMin)
        {
            return band;
        }
        var below = new Rect(band.X, band.Y, band.Width, Math.Max(0f, Math.Min(band.YMax, corner.YMin) - band.Y));
        var inset = Math.Max(0f, band.XMax - corner.XMin);
        var beside = new Rect(band.X + inset, band.Y, Math.Max(0f, band.Width - 2f * inset), band.Height);
        return framing.PixelsPerUnit(below) >= framing.PixelsPerUnit(beside) ? below : beside;
    }

    /// <summary>
    /// The window's band, in pixels from its bottom-left, between the top bar and the banner less
    /// <paramref name="room"/> canvas units: the bottom rows' height, or the completion card's room when
    /// <paramref name="showcase"/> (its width, off the right side, in a landscape window).
    /// </summary>
    private static Rect FreeBand(LayoutScreen screen, float topHeight, float room, bool showcase)
    {
        var scale = Math.Max(screen.ScaleFactor, 1e-4f);
        var safe = screen.SafeArea;
        var top = safe.YMax - topHeight * scale;
        var bottom = safe.YMin + AdOverlay.BannerHeight;
        var right = safe.XMax;
        if (showcase && screen.Shape == ScreenShape.Landscape)
        {
            right -= room * scale;
        }
        else
        {
            bottom += room * scale;
        }
        return new Rect(safe.XMin, bottom, Math.Max(0f, right - safe.XMin), Math.Max(0f, top - bottom));
    }
}
