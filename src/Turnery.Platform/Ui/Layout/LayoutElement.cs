using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui.Layout;

/// <summary>Tells layout groups the size this object would like, or keeps it out of their arrangement.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Negative: no preference (the rectangle's own or its content's size counts).</summary>
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Not arranged by the parent's layout group; placed by its own anchors.</summary>
    public bool IgnoreLayout { get; set; }
}
