/*
 * Lists the faults that a LayoutAudit given this list leaves out, matched by kind and by part of
 * an object's path. The entries are all overlaps, so a cut label or hidden button at the same path
 * is still reported.
 */
namespace Turnery.Tests.Content.Layout;

/// <summary>The faults the game's design means, each with its reason; keep this list short.</summary>
public static class GameLayoutAllowances
{
    /// <summary>
    /// One matching path of the two is enough. The slash ending "Board Room/Board/" matches objects
    /// below the board, not its own path.
    /// </summary>
    public static IReadOnlyList<LayoutAllowance> All { get; } =
    [
        new(LayoutFaultKind.Overlap, "Card/Shadow", "a card's soft shadow spills past its face onto whatever is around it"),
        new(LayoutFaultKind.Overlap, "BuyToolPanel/Card/Price Pill", "the price hangs from the bottom of the tool's tile like a tag"),
        new(LayoutFaultKind.Overlap, "Match Meter/Track/Star Mark", "the star marks are ticks on the gauge, over its fill once the match passes them"),
        new(LayoutFaultKind.Overlap, "Hint Overlay/Hint Ring", "a hint's pulsing ring stands round what it points at"),
        new(LayoutFaultKind.Overlap, "Gallery Canvas/Safe Area/Safe Frame", "the gallery outlines the safe area around everything it shows"),
        new(LayoutFaultKind.Overlap, "Board Room/Board/", "the designer's board draws the piece in layers: the axis and the point handles over the silhouette's columns, the end handles over the board's edge"),
    ];
}
