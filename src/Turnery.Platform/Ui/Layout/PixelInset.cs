using System.Numerics;
using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui.Layout;

/// <summary>
/// Keeps strips of a fixed number of screen pixels clear at the bottom and top of a rectangle stretched over
/// its parent, whatever the canvas's scale: room for something drawn in window pixels outside the canvas,
/// such as an advert banner. It owns the rectangle's vertical offsets and sets them at every layout pass.
/// </summary>
public sealed class PixelInset : Component, ILayoutAdapter
{
    /// <summary>Screen pixels kept clear at the bottom.</summary>
    public float Bottom { get; set; }

    /// <summary>Screen pixels kept clear at the top.</summary>
    public float Top { get; set; }

    public void Adapt(LayoutScreen screen)
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        var units = screen.UnitsPerPixel;
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, Bottom * units);
        rect.OffsetMax = new Vector2(rect.OffsetMax.X, -Top * units);
    }
}
