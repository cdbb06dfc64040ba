using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Ui.Layout;

/// <summary>
/// Places the active children of its rectangle (those without <see cref="LayoutElement.IgnoreLayout"/>).
/// It drives their anchors to its upper-left corner and sets their positions and sizes at every layout pass.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private Padding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public Padding Padding
    {
        get => _padding;
        set => LayoutInput.Set(this, ref _padding, value);
    }

    /// <summary>Where the arranged block sits when it is smaller than the space inside the padding.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => LayoutInput.Set(this, ref _childAlignment, value);
    }

    /// <summary>Sets the children's rectangles inside <paramref name="rect"/> (already laid out).</summary>
    internal abstract void Arrange(RectTransform rect, IReadOnlyList<RectTransform> children);

    /// <summary>The size the arrangement needs on one axis (0 = width, 1 = height).</summary>
    internal abstract float PreferredSize(RectTransform rect, IReadOnlyList<RectTransform> children, int axis);

    /// <summary>Puts a child's rectangle at (x, y) from the upper-left corner of the parent, with this size.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x + width * child.Pivot.X, -(y + height * (1f - child.Pivot.Y)));
    }

    /// <summary>A child's size on one axis as it stands (laid out, or from its size delta before the first pass).</summary>
    protected static float CurrentSize(RectTransform child, int axis) =>
        child.IsLaidOut ? (axis == 0 ? child.CanvasRect.Width : child.CanvasRect.Height) : (axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y);

    protected static float Preferred(RectTransform child, int axis) => (child.Engine ?? Engine.Current).Layout.PreferredSize(child, axis);
}
