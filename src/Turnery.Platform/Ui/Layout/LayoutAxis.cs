/*
 * Names a layout direction; Horizontal is zero, hence the default.
 */
namespace Turnery.Platform.Ui.Layout;

public enum LayoutAxis
{
    Horizontal,
    Vertical,
}
