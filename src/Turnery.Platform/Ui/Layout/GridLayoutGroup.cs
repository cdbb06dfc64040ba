/*
 * Places children in equal cells and reports the size such a grid would like. Arrange and the
 * height branch of PreferredSize both take their column count from Columns, so the height asked
 * for matches the rows placed as long as the width is the same. The width branch cannot start from
 * a width, so it chooses a column count from the constraint and the number of children alone.
 */
using System.Numerics;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Ui.Layout;

/// <summary>Children in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => LayoutInput.Set(this, ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => LayoutInput.Set(this, ref _spacing, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => LayoutInput.Set(this, ref _constraint, value);
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        set => LayoutInput.Set(this, ref _constraintCount, value);
    }

    internal override void Arrange(RectTransform rect, IReadOnlyList<RectTransform> children)
    {
        if (children.Count == 0)
        {
            return;
        }
        var columns = Columns(rect.CanvasRect.Width, children.Count);
        var rows = (children.Count + columns - 1) / columns;
        // A single short row is aligned by the columns it fills, not by all that would fit.
        var usedColumns = Math.Min(columns, children.Count);
        var block = new Vector2(usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var inner = new Vector2(rect.CanvasRect.Width - Padding.Horizontal, rect.CanvasRect.Height - Padding.Vertical);
        var offsetX = (inner.X - block.X) * ChildAlignment.HorizontalFraction();
        // Offsets run down from the top, so the vertical fraction is inverted; a block taller than
        // the inner space makes the offset negative.
        var offsetY = (inner.Y - block.Y) * (1f - ChildAlignment.VerticalFraction());
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(children[i],
                Padding.Left + offsetX + column * (CellSize.X + Spacing.X),
                Padding.Top + offsetY + row * (CellSize.Y + Spacing.Y),
                CellSize.X,
                CellSize.Y);
        }
    }

    internal override float PreferredSize(RectTransform rect, IReadOnlyList<RectTransform> children, int axis)
    {
        // An empty grid still asks for the room of one cell.
        var count = Math.Max(children.Count, 1);
        if (axis == 0)
        {
            var columns = Constraint switch
            {
                GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
                GridConstraint.FixedRowCount => (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount),
                _ => (int)MathF.Ceiling(MathF.Sqrt(count)),
            };
            columns = Math.Min(columns, count);
            return Padding.Horizontal + columns * CellSize.X + (columns - 1) * Spacing.X;
        }
        // Height depends on width, so before the first layout the rectangle's own size delta
        // stands in for it.
        var width = rect.IsLaidOut ? rect.CanvasRect.Width : rect.SizeDelta.X;
        var rows = (count + Columns(width, count) - 1) / Columns(width, count);
        return Padding.Vertical + rows * CellSize.Y + (rows - 1) * Spacing.Y;
    }

    /// <summary>
    /// Always at least 1, since callers divide by it. The flexible case adds one spacing because
    /// the last column has no gap after it: width 320, no padding, cells of 100 and spacing 10 give
    /// 330 / 110 = 3.
    /// </summary>
    private int Columns(float width, int count) => Constraint switch
    {
        GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
        GridConstraint.FixedRowCount => Math.Max(1, (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount)),
        _ => Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X) / (CellSize.X + Spacing.X))),
    };
}
