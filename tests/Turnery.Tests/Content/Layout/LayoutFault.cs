namespace Turnery.Tests.Content.Layout;

/// <summary>One thing wrong on screen: its kind, the paths of the objects it concerns, and what it is, with numbers in pixels.</summary>
public sealed record LayoutFault(LayoutFaultKind Kind, IReadOnlyList<string> Paths, string Detail)
{
    public LayoutFault(LayoutFaultKind kind, DrawnElement element, string detail)
        : this(kind, [element.Path], detail)
    {
    }

    public override string ToString() => $"{Kind}: {Detail}";
}
