using System.Numerics;

namespace Turnery.Platform.Ui.Layout;

/// <summary>Where a rectangle stands in its parent: anchors, pivot, the pivot's offset from the anchors and the size beyond their span.</summary>
public readonly record struct RectPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta)
{
    /// <summary>Anchored at one point of the parent (0..1 each), with the pivot at the same fraction of itself.</summary>
    public static RectPlacement At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);

    /// <summary>Stretched over the parent between two anchor points, with margins (left, bottom, right, top).</summary>
    public static RectPlacement Between(Vector2 anchorMin, Vector2 anchorMax, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        new(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), new Vector2((left - right) / 2f, (bottom - top) / 2f), new Vector2(-left - right, -bottom - top));

    /// <summary>Stretched over the whole parent with margins (left, bottom, right, top).</summary>
    public static RectPlacement Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        Between(Vector2.Zero, Vector2.One, left, bottom, right, top);

    public void ApplyTo(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = SizeDelta;
    }
}
