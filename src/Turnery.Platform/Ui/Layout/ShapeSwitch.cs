using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui.Layout;

/// <summary>
/// Runs one of two arrangements of its object when the window changes shape, for what the placement and
/// size adapters cannot say (a different font size, a child shown in one shape only). Each runs once per
/// change of shape, inside the layout pass, never per frame.
/// </summary>
public sealed class ShapeSwitch : Component, ILayoutAdapter
{
    private ScreenShape? _applied;

    public Action? Landscape { get; set; }

    public Action? Portrait { get; set; }

    public void Adapt(LayoutScreen screen)
    {
        if (_applied == screen.Shape)
        {
            return;
        }
        _applied = screen.Shape;
        (screen.Shape == ScreenShape.Landscape ? Landscape : Portrait)?.Invoke();
    }
}
