using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Foundation.Style;

/// <summary>
/// The way a popup's card arranges what it holds: a column from the top, each part at its own height and
/// centred across, the parts that fill taking the room the others leave.
/// </summary>
public static class PopupColumn
{
    public const float Padding = 40f;
    public const float Spacing = 24f;

    /// <summary>Makes <paramref name="rect"/> a column of its children (sizes chosen by them, or by <see cref="Fixed"/> and <see cref="Fill"/>).</summary>
    public static VerticalLayoutGroup On(RectTransform rect, float padding = Padding, float spacing = Spacing)
    {
        var column = rect.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = Turnery.Platform.Ui.Layout.Padding.All(padding);
        column.Spacing = spacing;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildAlignment = TextAnchor.UpperCenter;
        return column;
    }

    /// <summary>A part of this height; the column's whole width unless a width is given.</summary>
    public static RectTransform Fixed(RectTransform rect, float height, float width = -1f)
    {
        rect.SceneObject.AddComponent(new LayoutElement { PreferredHeight = height, PreferredWidth = width, FlexibleWidth = width < 0f ? 1f : 0f });
        return rect;
    }

    /// <summary>A part that takes the room the others leave, down to <paramref name="minHeight"/>.</summary>
    public static RectTransform Fill(RectTransform rect, float minHeight = 0f)
    {
        rect.SceneObject.AddComponent(new LayoutElement { PreferredHeight = 0f, FlexibleHeight = 1f, FlexibleWidth = 1f, MinHeight = minHeight });
        return rect;
    }
}
