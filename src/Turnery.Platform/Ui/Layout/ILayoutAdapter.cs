namespace Turnery.Platform.Ui.Layout;

/// <summary>
/// A component that sets its object's layout inputs (placement, sizes, a group's axis) from the screen.
/// Every layout pass asks every adapter of its canvas first, top down, before anything is measured, so an
/// arrangement follows the window's shape and size at once and never in a per-frame update.
/// </summary>
public interface ILayoutAdapter
{
    void Adapt(LayoutScreen screen);
}
