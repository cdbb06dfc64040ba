/*
 * Names an axis of filling; Horizontal is zero, hence the default.
 */
namespace Turnery.Platform.Ui;

public enum FillMethod
{
    Horizontal,
    Vertical,
}
