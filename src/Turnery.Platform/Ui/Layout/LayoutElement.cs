using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui.Layout;

/// <summary>Tells layout groups the size this object would like, or keeps it out of their arrangement.</summary>
public sealed class LayoutElement : Component
{
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private bool _ignoreLayout;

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

    /// <summary>Not arranged by the parent's layout group; placed by its own anchors.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => LayoutInput.Set(this, ref _ignoreLayout, value);
    }
}
