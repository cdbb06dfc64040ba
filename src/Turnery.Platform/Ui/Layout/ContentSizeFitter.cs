using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui.Layout;

/// <summary>Sizes its rectangle to its content at every layout pass, per axis.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => LayoutInput.Set(this, ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => LayoutInput.Set(this, ref _verticalFit, value);
    }
}
