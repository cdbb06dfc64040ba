using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui.Layout;

/// <summary>Tells layout groups the size this object would like, or keeps it out of their arrangement.</summary>
public sealed class LayoutElement : Component
{
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private bool _ignoreLayout;
    private float _flexibleWidth;
    private float _flexibleHeight;
    private float _minWidth;
    private float _minHeight;

    /// <summary>Negative: no preference (the rectangle's own or its content's size counts).</summary>
    public float PreferredWidth
    {
        get => _preferredWidth;
        set => LayoutInput.Set(this, ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => LayoutInput.Set(this, ref _preferredHeight, value);
    }

    /// <summary>
    /// A share of the space a layout group that sizes its children has left over (or lacks) along its axis:
    /// children with a share grow into what is left, and give way first, down to their minimum, where
    /// there is too little. 0 takes no share.
    /// </summary>
    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => LayoutInput.Set(this, ref _flexibleWidth, Math.Max(0f, value));
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => LayoutInput.Set(this, ref _flexibleHeight, Math.Max(0f, value));
    }

    /// <summary>The size a flexible child never gives way below.</summary>
    public float MinWidth
    {
        get => _minWidth;
        set => LayoutInput.Set(this, ref _minWidth, Math.Max(0f, value));
    }

    public float MinHeight
    {
        get => _minHeight;
        set => LayoutInput.Set(this, ref _minHeight, Math.Max(0f, value));
    }

    /// <summary>Not arranged by the parent's layout group; placed by its own anchors.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => LayoutInput.Set(this, ref _ignoreLayout, value);
    }
}
