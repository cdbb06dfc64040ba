/*
 * Sums the children's sizes and spacing along the main axis, gives out the difference from the
 * space inside the padding, then places the children one after another. Arrange measures into a
 * reused buffer and hands that buffer to Share when controlled children are flexible, or else
 * widens them equally when expansion is forced. PreferredSize answers the opposite question, how
 * much room the children want, without touching the buffer. Subclasses supply only the main axis,
 * and the setters go through LayoutInput.Set, so assigning an equal value requests no new layout.
 */
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Ui.Layout;

/// <summary>Children in one row or one column, with spacing; optionally sized by the group.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth;
    private bool _childControlHeight;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;

    /// <summary>
    /// Kept between passes and only ever enlarged, so it may hold stale entries past the current
    /// children; Arrange writes each entry before reading it.
    /// </summary>
    private float[] _sizes = [];

    public float Spacing
    {
        get => _spacing;
        set => LayoutInput.Set(this, ref _spacing, value);
    }

    /// <summary>The group sets the children's widths (to their preferred widths, or stretched when forced to expand).</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => LayoutInput.Set(this, ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => LayoutInput.Set(this, ref _childControlHeight, value);
    }

    /// <summary>
    /// Takes effect only while ChildControlWidth is on; along a row, flexible children get the
    /// spare width instead.
    /// </summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => LayoutInput.Set(this, ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => LayoutInput.Set(this, ref _childForceExpandHeight, value);
    }

    /// <summary>0 lays out along x (a row), 1 along y (a column).</summary>
    protected abstract int MainAxis { get; }

    internal override void Arrange(RectTransform rect, IReadOnlyList<RectTransform> children)
    {
        if (children.Count == 0)
        {
            return;
        }
        // Read on each pass because StackLayoutGroup can switch its axis when the window changes
        // shape.
        var main = MainAxis;
        var cross = 1 - main;
        Span<float> inner = [rect.CanvasRect.Width - Padding.Horizontal, rect.CanvasRect.Height - Padding.Vertical];
        if (_sizes.Length < children.Count * 2)
        {
            _sizes = new float[children.Count * 2];
        }
        // Sizes of child i: [2i] along x, [2i + 1] along y.
        var sizes = _sizes;
        var total = Spacing * (children.Count - 1);
        for (var i = 0; i < children.Count; i++)
        {
            sizes[2 * i + main] = Controls(main) ? Preferred(children[i], main) : CurrentSize(children[i], main);
            // Across the main axis a flexible weight is only a yes or no: any value above zero
            // fills the whole inner size, just as forced expansion does.
            sizes[2 * i + cross] = Controls(cross) ? (Expands(cross) || Flexible(children[i], cross) > 0f ? inner[cross] : Preferred(children[i], cross)) : CurrentSize(children[i], cross);
            total += sizes[2 * i + main];
        }
        // Flexible weights take precedence over forced expansion, and they also absorb a shortage,
        // which forced expansion does not.
        if (Controls(main) && FlexibleTotal(children, main) is > 0f and var shares && total != inner[main])
        {
            total = Share(children, sizes, main, inner[main] - total, shares, total);
        }
        else if (Controls(main) && Expands(main) && total < inner[main])
        {
            // With 300 inside, three children and a total of 240 including spacing, each child
            // grows by 20. The total then equals the inner size, so alignment no longer shifts the
            // block.
            var extra = (inner[main] - total) / children.Count;
            for (var i = 0; i < children.Count; i++)
            {
                sizes[2 * i + main] += extra;
            }
            total = inner[main];
        }
        var alongX = ChildAlignment.HorizontalFraction();
        // Place measures y downwards from the top, so the vertical fraction is flipped.
        var alongYFromTop = 1f - ChildAlignment.VerticalFraction();
        var mainFraction = main == 0 ? alongX : alongYFromTop;
        var crossFraction = main == 0 ? alongYFromTop : alongX;
        // Negative when the children overflow: 100 inside, a total of 140 and a fraction of 0.5
        // start at -20, spilling equally at both ends.
        var cursor = (inner[main] - total) * mainFraction;
        for (var i = 0; i < children.Count; i++)
        {
            var crossOffset = (inner[cross] - sizes[2 * i + cross]) * crossFraction;
            if (main == 0)
            {
                Place(children[i], Padding.Left + cursor, Padding.Top + crossOffset, sizes[2 * i], sizes[2 * i + 1]);
            }
            else
            {
                Place(children[i], Padding.Left + crossOffset, Padding.Top + cursor, sizes[2 * i], sizes[2 * i + 1]);
            }
            cursor += sizes[2 * i + main] + Spacing;
        }
    }

    /// <summary>
    /// Adds sizes along the main axis but takes the largest across it. Children of 40 and 60 with
    /// spacing 10 and padding 10 need 120 along and 70 across; no children need just the padding.
    /// </summary>
    internal override float PreferredSize(RectTransform rect, IReadOnlyList<RectTransform> children, int axis)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var result = 0f;
        // By index: a foreach over the read-only list would box its enumerator on every layout pass.
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = Controls(axis) ? Preferred(child, axis) : CurrentSize(child, axis);
            result = axis == MainAxis ? result + size : Math.Max(result, size);
        }
        if (axis == MainAxis && children.Count > 1)
        {
            result += Spacing * (children.Count - 1);
        }
        return result + padding;
    }

    /// <summary>
    /// Gives the flexible children their shares of <paramref name="extra"/>. Less than none is what is
    /// lacking: a child that reaches its minimum stops there, and the rest is shared among the others.
    /// </summary>
    private static float Share(IReadOnlyList<RectTransform> children, float[] sizes, int main, float extra, float shares, float total)
    {
        // Each round either places all that is left or pins one more child at its minimum.
        for (var round = 0; round <= children.Count && MathF.Abs(extra) > 0.001f && shares > 0f; round++)
        {
            var left = extra;
            var nextShares = 0f;
            for (var i = 0; i < children.Count; i++)
            {
                var share = Flexible(children[i], main);
                var minimum = Minimum(children[i], main);
                // When shrinking, a child already at or below its minimum is skipped, since the
                // Max below would otherwise enlarge it.
                if (share <= 0f || (extra < 0f && sizes[2 * i + main] <= minimum))
                {
                    continue;
                }
                var before = sizes[2 * i + main];
                // Sizes 100 and 50, minimums 0 and 40, equal weights, 60 lacking: the first round
                // gives 70 and 40 with 20 still lacking, and the second takes that from the first
                // child, giving 50 and 40.
                var after = Math.Max(before + extra * share / shares, minimum);
                sizes[2 * i + main] = after;
                left -= after - before;
                if (extra > 0f || after > minimum)
                {
                    nextShares += share;
                }
            }
            // Adds what the sizes really changed by, keeping the total equal to sizes plus spacing
            // for the caller's alignment.
            total += extra - left;
            extra = left;
            shares = nextShares;
        }
        return total;
    }

    private static float FlexibleTotal(IReadOnlyList<RectTransform> children, int axis)
    {
        var total = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            total += Flexible(children[i], axis);
        }
        return total;
    }

    /// <summary>
    /// A child without a LayoutElement weighs 0, so Share leaves its size alone.
    /// </summary>
    private static float Flexible(RectTransform child, int axis) =>
        child.SceneObject.GetComponent<LayoutElement>() is { } element ? (axis == 0 ? element.FlexibleWidth : element.FlexibleHeight) : 0f;

    private static float Minimum(RectTransform child, int axis) =>
        child.SceneObject.GetComponent<LayoutElement>() is { } element ? (axis == 0 ? element.MinWidth : element.MinHeight) : 0f;

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
}
