using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui;

/// <summary>Setters for what a layout pass reads: a real change marks the canvas above for a new layout.</summary>
internal static class LayoutInput
{
    public static void Set<T>(Component component, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        component.Owner?.NotifyChanged();
    }
}
