using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui.Layout;

/// <summary>Sizes its rectangle to its content at every layout pass, per axis.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }
}
