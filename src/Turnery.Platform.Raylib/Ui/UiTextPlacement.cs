using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>
/// Where a label's laid-out lines go on the screen (pixels from the bottom-left): the block aligned in the
/// label's rectangle, each line aligned within it. The drawer places glyphs by it and the interface layer
/// bounds what a label covers by it, so the two always agree.
/// </summary>
public readonly struct UiTextPlacement
{
    private readonly Rect _rect;
    private readonly float _horizontal;
    private readonly float _blockTop;

    public UiTextPlacement(in UiDrawCommand command, TextLabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        var layout = label.Layout;
        _rect = command.ScreenRect;
        Scale = command.Scale;
        PixelSize = layout.FontSize * Scale;
        LineHeight = layout.LineHeight * Scale;
        _horizontal = label.Alignment.HorizontalFraction();
        var vertical = label.Alignment.VerticalFraction();
        _blockTop = _rect.YMax - (_rect.Height - LineHeight * layout.Lines.Count) * (1f - vertical);
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>The em size in screen pixels.</summary>
    public float PixelSize { get; }

    public float LineHeight { get; }

    /// <summary>The left end of a line <paramref name="width"/> canvas units wide, on a whole pixel.</summary>
    public float LineLeft(float width) => MathF.Round(_rect.XMin + (_rect.Width - width * Scale) * _horizontal);

    /// <summary>The top of line <paramref name="index"/>.</summary>
    public float LineTop(int index) => _blockTop - index * LineHeight;
}
