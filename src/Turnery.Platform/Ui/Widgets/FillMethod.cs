/*
 * Names the axis along which a filled image is cut.
 */
namespace Turnery.Platform.Ui.Widgets;

public enum FillMethod
{
    Horizontal,
    Vertical,
}
