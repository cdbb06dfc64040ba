using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;

namespace Turnery.Platform.Ads;

/// <summary>Keeps a banner across the safe area's width at its top or bottom edge, again at every layout pass (a resized window, a new safe area).</summary>
internal sealed class AdOverlayViewStrip : Component, ILayoutAdapter
{
    public bool Top { get; init; }

    public void Adapt(LayoutScreen screen)
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        var safe = screen.SafeArea;
        rect.AnchorMin = new Vector2(0f, Top ? 1f : 0f);
        rect.AnchorMax = new Vector2(1f, Top ? 1f : 0f);
        rect.Pivot = new Vector2(0.5f, Top ? 1f : 0f);
        var right = screen.Width - safe.XMax;
        rect.SizeDelta = new Vector2(-safe.XMin - right, AdOverlay.BannerHeight);
        rect.AnchoredPosition = new Vector2((safe.XMin - right) / 2f, Top ? safe.YMax - screen.Height : safe.YMin);
    }
}
