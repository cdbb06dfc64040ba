using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui.Layout;

/// <summary>Sets the <see cref="LayoutElement"/> on its object to one size in a landscape window and another in a portrait one.</summary>
public sealed class ShapeElement : Component, ILayoutAdapter
{
    public ElementSize Landscape { get; set; }

    public ElementSize Portrait { get; set; }

    public void Adapt(LayoutScreen screen)
    {
        if (GetComponent<LayoutElement>() is not { } element)
        {
            return;
        }
        var size = screen.Shape == ScreenShape.Landscape ? Landscape : Portrait;
        element.PreferredWidth = size.PreferredWidth;
        element.PreferredHeight = size.PreferredHeight;
        element.FlexibleWidth = size.FlexibleWidth;
        element.FlexibleHeight = size.FlexibleHeight;
    }
}
