using System.Numerics;
using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui.Layout;

/// <summary>
/// Keeps a rectangle on a full-canvas parent (a popup's card) inside the screen's safe area: its size for
/// the window's shape where that fits, less where the safe area less a margin and a strip kept clear along
/// the bottom (a banner's) leaves less room, and centred in that room.
/// </summary>
public sealed class SafeAreaFit : Component, ILayoutAdapter
{
    /// <summary>The size wanted in a landscape window, in canvas units.</summary>
    public Vector2 Landscape { get; set; }

    public Vector2 Portrait { get; set; }

    /// <summary>Kept free between the rectangle and the safe area's edges, in canvas units.</summary>
    public float Margin { get; set; }

    /// <summary>Kept clear above the safe area's bottom edge, in screen pixels.</summary>
    public float BottomPixels { get; set; }

    public void Adapt(LayoutScreen screen)
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        var units = screen.UnitsPerPixel;
        var safe = screen.SafeArea;
        var min = new Vector2(safe.XMin, safe.YMin + BottomPixels) * units + new Vector2(Margin);
        var max = new Vector2(safe.XMax, safe.YMax) * units - new Vector2(Margin);
        var room = Vector2.Max(max - min, Vector2.Zero);
        var wanted = screen.Shape == ScreenShape.Landscape ? Landscape : Portrait;
        var centre = new Vector2(0.5f, 0.5f);
        rect.AnchorMin = centre;
        rect.AnchorMax = centre;
        rect.Pivot = centre;
        rect.AnchoredPosition = (min + max) / 2f - new Vector2(screen.Width, screen.Height) * units / 2f;
        rect.SizeDelta = Vector2.Min(wanted, room);
    }
}
