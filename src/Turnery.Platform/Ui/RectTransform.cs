using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Ui;

/// <summary>
/// The layout rectangle of an interface object, placed in its parent's rectangle by anchors (fractions of
/// the parent), a pivot (a fraction of itself), an anchored position (the pivot's distance from the anchor
/// point) and a size delta (its size less the anchors' span). Units are canvas units; y goes up.
/// The canvas computes <see cref="CanvasRect"/> and <see cref="ScreenRect"/> at every layout pass.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => LayoutInput.Set(this, ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => LayoutInput.Set(this, ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => LayoutInput.Set(this, ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => LayoutInput.Set(this, ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => LayoutInput.Set(this, ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner's distance from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's distance from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The rectangle relative to the pivot, as of the last layout pass.</summary>
    public Rect Rect => new(-CanvasRect.Width * Pivot.X, -CanvasRect.Height * Pivot.Y, CanvasRect.Width, CanvasRect.Height);

    /// <summary>The rectangle in canvas units from the canvas's lower-left corner, ignoring scale (last layout pass).</summary>
    public Rect CanvasRect { get; internal set; }

    /// <summary>Where it is drawn and hit: screen pixels from the bottom-left corner, scale included (last layout pass).</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Opacity of every canvas group above and on this object, multiplied (last layout pass).</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>False under a canvas group that does not block rays (or is fully transparent).</summary>
    public bool ReceivesRays { get; internal set; } = true;

    /// <summary>False under a canvas group that is not interactable.</summary>
    public bool GroupInteractable { get; internal set; } = true;

    /// <summary>The screen rectangle this object is clipped to by masks above it, or none.</summary>
    public Rect? ClipRect { get; internal set; }

    /// <summary>The local position the last layout pass wrote into the object's transform.</summary>
    internal Vector3? WrittenLocalPosition { get; set; }

    /// <summary>The anchored position the last layout pass placed the rectangle by.</summary>
    internal Vector2 LaidOutPosition { get; set; }

    /// <summary>Whether a layout pass has placed this rectangle yet.</summary>
    public bool IsLaidOut { get; internal set; }

    /// <summary>Anchors and offsets at once: stretched over the parent with the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Anchored at one point of the parent (0..1 each), with the pivot at the same fraction of itself.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>The four corners on screen: lower-left, upper-left, upper-right, lower-right (last layout pass).</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        var r = ScreenRect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) for the current anchors, given the parent's size.</summary>
    internal void SetSizeWithCurrentAnchors(int axis, float size, Vector2 parentSize)
    {
        var delta = SizeDelta;
        if (axis == 0)
        {
            delta.X = size - parentSize.X * (AnchorMax.X - AnchorMin.X);
        }
        else
        {
            delta.Y = size - parentSize.Y * (AnchorMax.Y - AnchorMin.Y);
        }
        SizeDelta = delta;
    }

    /// <summary>The rectangle these anchors and offsets give inside <paramref name="parent"/>.</summary>
    public Rect Resolve(Rect parent)
    {
        var anchorLow = parent.Min + parent.Size * AnchorMin;
        var anchorHigh = parent.Min + parent.Size * AnchorMax;
        var min = anchorLow + OffsetMin;
        var max = anchorHigh + OffsetMax;
        return Rect.FromMinMax(min, max);
    }
}
