/*
 * Checks rows, columns and grids, with and without a fitter that sizes the group to its content.
 * Most tests build the tree in the UiFixture callback and read screen rectangles once it returns,
 * since the fixture has laid everything out by then; one adds a child afterwards and has to ask
 * for a rebuild. Screen y grows upwards and the fixture's window is 960 tall, so positions counted
 * from the top are written as 960 minus something.
 */
using System.Numerics;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Tests.Platform.Ui.Layout;

public sealed class LayoutGroupTests
{
    [Fact]
    public void A_row_with_a_fitter_grows_to_its_children_and_places_them_left_to_right()
    {
        RectTransform row = null!;
        var items = new List<RectTransform>();
        using var ui = new UiFixture(canvas =>
        {
            // The first argument of Placed acts as both anchor and pivot, so the row's left edge
            // stays at x 20 while the fitter widens it from zero.
            row = UiObjects.CreateRect("row", canvas).Placed(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(0f, 120f));
            var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            group.Padding = new Padding(10f, 20f, 5f, 5f);
            group.Spacing = 6f;
            group.ChildAlignment = TextAnchor.MiddleLeft;
            row.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
            foreach (var width in new[] { 100f, 50f, 30f })
            {
                var item = UiObjects.CreateRect("item", row);
                item.SizeDelta = new Vector2(width, 40f);
                items.Add(item);
            }
            // The badge opts out of the layout, so it must add neither width nor another gap of 6
            // to the total below.
            var ignored = UiObjects.CreateRect("badge", row);
            ignored.SceneObject.AddComponent(new LayoutElement { IgnoreLayout = true });
        });

        Assert.Equal(10f + 100f + 6f + 50f + 6f + 30f + 20f, row.ScreenRect.Width, 3);
        // The row starts at 20 and its left padding is 10, so the first child is at 30, the next
        // at 30 + 100 + 6 = 136 and the last at 136 + 50 + 6 = 192.
        Assert.Equal([30f, 136f, 192f], items.Select(i => i.ScreenRect.XMin));
        Assert.All(items, i => Assert.Equal(row.ScreenRect.Center.Y, i.ScreenRect.Center.Y, 3));
    }

    [Fact]
    public void A_new_child_widens_the_fitted_row_on_the_next_pass()
    {
        RectTransform row = null!;
        using var ui = new UiFixture(canvas =>
        {
            row = UiObjects.CreateRect("row", canvas).Placed(Vector2.Zero, Vector2.Zero, new Vector2(0f, 50f));
            row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            row.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
            UiObjects.CreateRect("a", row).SizeDelta = new Vector2(40f, 40f);
        });
        // This child arrives after the fixture's own layout, when the row was fitted to 40.
        UiObjects.CreateRect("b", row).SizeDelta = new Vector2(60f, 40f);

        // Rebuilds the row on the spot, without a frame, so the width read next is 40 + 60 with no
        // spacing.
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        Assert.Equal(100f, row.ScreenRect.Width, 3);
    }

    [Fact]
    public void A_column_that_controls_widths_stretches_children_and_stacks_them_from_the_top()
    {
        RectTransform column = null!;
        var items = new List<RectTransform>();
        using var ui = new UiFixture(canvas =>
        {
            column = UiObjects.CreateRect("column", canvas).Placed(new Vector2(0f, 1f), Vector2.Zero, new Vector2(300f, 400f));
            var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
            group.Padding = Padding.All(10f);
            group.Spacing = 5f;
            group.ChildControlWidth = true;
            group.ChildForceExpandWidth = true;
            for (var i = 0; i < 3; i++)
            {
                var item = UiObjects.CreateRect("item", column);
                // The width of 10 is replaced by the column's 300 less 10 of padding on each side,
                // which is 280. The height of 50 is kept, as the group is not told to control
                // heights.
                item.SizeDelta = new Vector2(10f, 50f);
                items.Add(item);
            }
        });

        Assert.All(items, i => Assert.Equal(280f, i.ScreenRect.Width, 3));
        // Tops start at 960 - 10 = 950 and step down by 55, the height of 50 plus the gap of 5;
        // YMin is the bottom edge, 50 below each top.
        Assert.Equal([950f - 50f, 895f - 50f, 840f - 50f], items.Select(i => i.ScreenRect.YMin));
    }

    /// <summary>
    /// In a width of 340 three cells take 3 x 100 + 2 x 10 = 320 and a fourth would need 430, so
    /// the flexible grid has three columns. The fixed count keeps two although a third would fit.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 340f, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 340f, 2)]
    public void A_grid_fills_rows_from_the_upper_left(GridConstraint constraint, int count, float width, int expectedColumns)
    {
        RectTransform grid = null!;
        var cells = new List<RectTransform>();
        using var ui = new UiFixture(canvas =>
        {
            grid = UiObjects.CreateRect("grid", canvas).Placed(new Vector2(0f, 1f), Vector2.Zero, new Vector2(width, 0f));
            var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
            layout.CellSize = new Vector2(100f, 80f);
            layout.Spacing = new Vector2(10f, 10f);
            layout.Constraint = constraint;
            layout.ConstraintCount = count;
            grid.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
            for (var i = 0; i < 5; i++)
            {
                cells.Add(UiObjects.CreateRect("cell", grid));
            }
        });

        // Rounds up in whole numbers: five cells make 7 / 3 = 2 rows in three columns, and 6 / 2 =
        // 3 rows in two.
        var rows = (5 + expectedColumns - 1) / expectedColumns;
        Assert.Equal(rows * 80f + (rows - 1) * 10f, grid.ScreenRect.Height, 3);
        Assert.Equal(new Rect(0f, 960f - 80f, 100f, 80f), cells[0].ScreenRect);
        // The cell at this index is the first of the second row, so its bottom lies 80 + 10 + 80 =
        // 170 below the top.
        Assert.Equal(new Rect(0f, 960f - 170f, 100f, 80f), cells[expectedColumns].ScreenRect);
        Assert.Equal(110f, cells[1].ScreenRect.XMin, 3);
    }

    [Fact]
    public void Inactive_children_take_no_place_in_a_row()
    {
        var items = new List<RectTransform>();
        using var ui = new UiFixture(canvas =>
        {
            var row = UiObjects.CreateRect("row", canvas).Placed(Vector2.Zero, Vector2.Zero, new Vector2(500f, 50f));
            row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            for (var i = 0; i < 3; i++)
            {
                var item = UiObjects.CreateRect("item", row);
                item.SizeDelta = new Vector2(40f, 40f);
                items.Add(item);
            }
            // Switched off while the tree is being built, so the first layout already has to skip
            // it and start the second child at the row's left edge.
            items[0].SceneObject.SetActive(false);
        });

        Assert.Equal(0f, items[1].ScreenRect.XMin);
        Assert.Equal(40f, items[2].ScreenRect.XMin);
    }
}
