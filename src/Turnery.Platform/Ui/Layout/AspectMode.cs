namespace Turnery.Platform.Ui.Layout;

public enum AspectMode
{
    /// <summary>The largest rectangle of the ratio inside the one its anchors and offsets give, centred in it.</summary>
    FitInside,

    /// <summary>The width as the anchors give it; the height follows from the ratio, about the pivot.</summary>
    WidthControlsHeight,

    /// <summary>The height as the anchors give it; the width follows from the ratio, about the pivot.</summary>
    HeightControlsWidth,
}
