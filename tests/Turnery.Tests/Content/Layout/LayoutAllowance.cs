namespace Turnery.Tests.Content.Layout;

/// <summary>
/// A fault the design means: of <paramref name="Kind"/>, for any element whose path holds
/// <paramref name="PathPart"/> (for an overlap, either of the two), with the reason it is meant.
/// </summary>
public sealed record LayoutAllowance(LayoutFaultKind Kind, string PathPart, string Reason)
{
    public bool Covers(LayoutFaultKind kind, string path) => kind == Kind && path.Contains(PathPart, StringComparison.Ordinal);
}
