namespace Turnery.Platform.Ui.Layout;

/// <summary>
/// Children in a row or a column, chosen by the window's shape: a toolbar that runs along the bottom of a
/// landscape window and stacks in a portrait one, a card's picture beside its text or above it.
/// </summary>
public sealed class StackLayoutGroup : LinearLayoutGroup, ILayoutAdapter
{
    private LayoutAxis _axis;

    public LayoutAxis LandscapeAxis { get; set; } = LayoutAxis.Horizontal;

    public LayoutAxis PortraitAxis { get; set; } = LayoutAxis.Vertical;

    /// <summary>Spacing in a portrait window; none keeps <see cref="LinearLayoutGroup.Spacing"/> in both.</summary>
    public float? PortraitSpacing { get; set; }

    /// <summary>Padding in a portrait window; none keeps <see cref="LayoutGroup.Padding"/> in both.</summary>
    public Padding? PortraitPadding { get; set; }

    private float _landscapeSpacing = float.NaN;
    private Padding _landscapePadding;

    /// <summary>The axis of the last pass.</summary>
    public LayoutAxis Axis
    {
        get => _axis;
        private set => LayoutInput.Set(this, ref _axis, value);
    }

    protected override int MainAxis => Axis == LayoutAxis.Horizontal ? 0 : 1;

    public void Adapt(LayoutScreen screen)
    {
        if (float.IsNaN(_landscapeSpacing))
        {
            // What the builder set is the landscape arrangement's; kept to come back to after a portrait one.
            _landscapeSpacing = Spacing;
            _landscapePadding = Padding;
        }
        var portrait = screen.Shape == ScreenShape.Portrait;
        Axis = portrait ? PortraitAxis : LandscapeAxis;
        Spacing = portrait && PortraitSpacing is { } spacing ? spacing : _landscapeSpacing;
        Padding = portrait && PortraitPadding is { } padding ? padding : _landscapePadding;
    }
}
