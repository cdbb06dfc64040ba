using System.Numerics;
using Turnery.Game.Foundation.Style;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Content.Scenes.MainMenu;

/// <summary>The pieces the menu screens are arranged from: the bar along the top, and rows and columns whose children say their sizes.</summary>
public static class MenuLayout
{
    /// <summary>Height of the top bar's row, which holds round buttons and the coin pill.</summary>
    public const float BarHeight = 120f;

    /// <summary>The row along the top of a screen, its children left to right and centred on it, for a column to place.</summary>
    public static RectTransform TopBar(RectTransform parent)
    {
        var bar = UiObjects.CreateRect("Top Bar", parent).Sized(-1f, BarHeight, flexibleWidth: 1f);
        bar.SceneObject.AddComponent(new HorizontalLayoutGroup { ChildControlWidth = true, ChildAlignment = TextAnchor.MiddleCenter, Spacing = UiStyle.Spacing });
        return bar;
    }

    /// <summary>The column a screen below the top bar is laid out in: its children across its width, a margin around them.</summary>
    public static VerticalLayoutGroup ScreenColumn(RectTransform rect)
    {
        var column = Column(rect, TextAnchor.UpperCenter, UiStyle.Spacing);
        column.Padding = Padding.All(UiStyle.Margin);
        return column;
    }

    /// <summary>A column that sizes its children: each as tall as it asks, as wide as it asks or, with a flexible width, the whole column.</summary>
    public static VerticalLayoutGroup Column(RectTransform rect, TextAnchor alignment, float spacing = 0f) =>
        rect.SceneObject.AddComponent(new VerticalLayoutGroup { ChildControlWidth = true, ChildControlHeight = true, ChildAlignment = alignment, Spacing = spacing });

    /// <summary>Says the size <paramref name="rect"/> asks of the group it is in; a flexible share takes room left over.</summary>
    public static RectTransform Sized(this RectTransform rect, float width, float height, float flexibleWidth = 0f, float flexibleHeight = 0f)
    {
        rect.SizeDelta = new Vector2(Math.Max(width, 0f), Math.Max(height, 0f));
        rect.SceneObject.AddComponent(new LayoutElement { PreferredWidth = width, PreferredHeight = height, FlexibleWidth = flexibleWidth, FlexibleHeight = flexibleHeight });
        return rect;
    }

    /// <summary>An empty rectangle that takes the room left over in a row.</summary>
    public static RectTransform Gap(RectTransform row) => UiObjects.CreateRect("Gap", row).Sized(0f, 0f, flexibleWidth: 1f);
}
