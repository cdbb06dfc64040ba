using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui.Layout;

/// <summary>Places its rectangle one way in a landscape window and another in a portrait one.</summary>
public sealed class ShapePlacement : Component, ILayoutAdapter
{
    public RectPlacement Landscape { get; set; }

    public RectPlacement Portrait { get; set; }

    public void Adapt(LayoutScreen screen)
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            (screen.Shape == ScreenShape.Landscape ? Landscape : Portrait).ApplyTo(rect);
        }
    }
}
