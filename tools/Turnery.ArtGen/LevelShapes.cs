/*
 * Holds the table of 33 target pieces, each a number, a name and a profile chained together from
 * LevelProfile segments. Piece sets the left stub and the first radius, the calls after it add
 * segments from left to right, and End adds the right stub. The first argument of a segment is the
 * position where it ends, not its length, so positions must rise along a chain. One that does not
 * makes LevelProfile throw while this class is being initialized, and the whole table becomes
 * unusable.
 */
using static Turnery.ArtGen.LevelProfile;

namespace Turnery.ArtGen;

/// <summary>The target pieces of the levels, in rising difficulty.</summary>
internal static class LevelShapes
{
    /// <summary>
    /// Keep the numbers running from 1 in list order: the advert generator finds level n at index n
    /// - 1, and the number also forms the image name. As an example, level 2 has the stub radius
    /// 0.14 up to 0.04, then 0.9 up to 0.45, then 0.6 until End closes the body at 0.96 and returns
    /// to 0.14. Bead and Cove take a height or depth relative to the current radius and come back
    /// to it: level 7 rises from 0.5 to 0.85 at position 0.5. The other shapes take the radius to
    /// finish at.
    /// </summary>
    public static IReadOnlyList<LevelShape> All { get; } =
    [
        new(1, "cylinder", Piece(0.78f).End()),
        new(2, "stepped cylinder", Piece(0.9f).Flat(0.45f).Jump(0.6f).End()),
        new(3, "three steps", Piece(0.92f).Flat(0.33f).Jump(0.7f).Flat(0.64f).Jump(0.48f).End()),
        new(4, "cone", Piece(0.92f).Line(0.96f, 0.22f).End()),
        new(5, "double cone", Piece(0.25f).Line(0.5f, 0.92f).Line(0.96f, 0.25f).End()),
        new(6, "tapered peg", Piece(0.88f).Flat(0.22f).Jump(0.55f).Line(0.96f, 0.3f).End()),
        new(7, "single bead", Piece(0.5f).Flat(0.42f).Bead(0.58f, 0.35f).End()),
        new(8, "beaded rod", Piece(0.5f).Flat(0.16f).Bead(0.3f, 0.3f).Flat(0.43f).Bead(0.57f, 0.3f).Flat(0.7f).Bead(0.84f, 0.3f).End()),
        new(9, "cove", Piece(0.88f).Flat(0.24f).Cove(0.76f, 0.5f).End()),
        new(10, "beads and coves", Piece(0.75f).Flat(0.1f).Cove(0.42f, 0.4f).Bead(0.58f, 0.2f).Cove(0.9f, 0.4f).End()),
        new(11, "egg", Piece(0.12f).Round(0.42f, 0.85f).Round(0.93f, 0.12f).End()),
        new(12, "rolling pin", Piece(0.2f).Round(0.1f, 0.34f).Flat(0.17f).Jump(0.2f).Flat(0.21f).Ease(0.28f, 0.8f)
            .Flat(0.72f).Ease(0.79f, 0.2f).Flat(0.83f).Jump(0.34f).Flat(0.9f).Round(0.96f, 0.2f).End()),
        new(13, "bowling pin", Piece(0.45f).Round(0.3f, 0.9f).Ease(0.64f, 0.3f).Round(0.8f, 0.5f).Round(0.96f, 0.14f).End()),
        new(14, "vase", Piece(0.55f).Flat(0.09f).Round(0.42f, 0.9f).Ease(0.75f, 0.32f).Hollow(0.93f, 0.62f).End()),
        new(15, "bud vase", Piece(0.5f).Round(0.3f, 0.66f).Ease(0.6f, 0.2f).Flat(0.8f).Hollow(0.95f, 0.45f).End()),
        new(16, "lidded urn", Piece(0.62f).Flat(0.07f).Ease(0.15f, 0.35f).Round(0.48f, 0.9f).Round(0.7f, 0.55f)
            .Flat(0.74f).Jump(0.4f).Flat(0.8f).Bead(0.92f, 0.22f).End()),
        new(17, "goblet", Piece(0.85f).Flat(0.09f).Hollow(0.17f, 0.18f).Flat(0.26f).Bead(0.34f, 0.15f).Flat(0.42f).Round(0.95f, 0.85f).End()),
        new(18, "wine glass", Piece(0.9f).Flat(0.08f).Hollow(0.15f, 0.1f).Flat(0.42f).Round(0.7f, 0.82f).Ease(0.95f, 0.7f).End()),
        new(19, "chalice", Piece(0.88f).Flat(0.1f).Hollow(0.2f, 0.22f).Bead(0.3f, 0.2f).Flat(0.34f).Bead(0.42f, 0.12f)
            .Flat(0.46f).Round(0.62f, 0.6f).Flat(0.8f).Hollow(0.95f, 0.9f).End()),
        new(20, "pawn", Piece(0.86f).Flat(0.12f).Hollow(0.2f, 0.58f).Line(0.52f, 0.3f).Jump(0.56f).Flat(0.59f).Jump(0.28f)
            .Flat(0.63f).Round(0.79f, 0.62f).Round(0.95f, 0.12f).End()),
        new(21, "rook", Piece(0.88f).Flat(0.11f).Hollow(0.2f, 0.6f).Line(0.66f, 0.48f).Jump(0.62f).Flat(0.7f).Ease(0.76f, 0.8f)
            .Flat(0.9f).Jump(0.55f).End()),
        new(22, "bishop", Piece(0.86f).Flat(0.11f).Hollow(0.19f, 0.56f).Line(0.5f, 0.28f).Jump(0.52f).Flat(0.55f).Jump(0.26f)
            .Flat(0.58f).Round(0.72f, 0.5f).Round(0.86f, 0.12f).Bead(0.95f, 0.16f).End()),
        new(23, "queen", Piece(0.86f).Flat(0.11f).Hollow(0.19f, 0.56f).Line(0.5f, 0.26f).Jump(0.52f).Flat(0.55f).Jump(0.24f)
            .Flat(0.58f).Hollow(0.78f, 0.62f).Flat(0.81f).Jump(0.2f).Round(0.86f, 0.36f).Round(0.93f, 0.12f).End()),
        new(24, "king", Piece(0.86f).Flat(0.1f).Hollow(0.18f, 0.56f).Line(0.46f, 0.28f).Jump(0.5f).Flat(0.53f).Jump(0.26f)
            .Flat(0.56f).Hollow(0.72f, 0.6f).Flat(0.75f).Round(0.8f, 0.3f).Flat(0.84f).Jump(0.42f).Flat(0.87f).Jump(0.14f).Flat(0.9f).Bead(0.96f, 0.2f).End()),
        new(25, "candlestick", Piece(0.9f).Flat(0.09f).Round(0.2f, 0.28f).Flat(0.3f).Bead(0.38f, 0.2f).Flat(0.55f).Bead(0.63f, 0.2f)
            .Flat(0.8f).Ease(0.86f, 0.75f).Flat(0.96f).End()),
        new(26, "baluster candlestick", Piece(0.92f).Flat(0.08f).Round(0.16f, 0.35f).Bead(0.22f, 0.2f).Ease(0.32f, 0.25f)
            .Round(0.5f, 0.6f).Ease(0.7f, 0.2f).Bead(0.76f, 0.2f).Flat(0.8f).Hollow(0.9f, 0.7f).Flat(0.96f).End()),
        new(27, "stair spindle", Piece(0.92f).Flat(0.2f).Ease(0.24f, 0.5f).Bead(0.3f, 0.2f).Cove(0.38f, 0.15f).Round(0.55f, 0.7f)
            .Ease(0.74f, 0.35f).Bead(0.8f, 0.2f).Ease(0.84f, 0.92f).End()),
        new(28, "chair leg", Piece(0.8f).Flat(0.14f).Cove(0.2f, 0.2f).Line(0.5f, 0.62f).Bead(0.58f, 0.2f).Line(0.9f, 0.38f).Round(0.96f, 0.28f).End()),
        new(29, "table leg", Piece(0.94f).Flat(0.24f).Jump(0.55f).Bead(0.3f, 0.25f).Round(0.42f, 0.8f).Ease(0.56f, 0.45f)
            .Cove(0.64f, 0.12f).Line(0.9f, 0.3f).Bead(0.95f, 0.12f).End()),
        new(30, "baseball bat", Piece(0.46f).Flat(0.07f).Jump(0.26f).Flat(0.36f).Ease(0.78f, 0.86f).Flat(0.88f).Round(0.96f, 0.5f).End()),
        new(31, "carver's mallet", Piece(0.32f).Round(0.08f, 0.4f).Flat(0.1f).Jump(0.3f).Line(0.44f, 0.36f).Ease(0.5f, 0.7f)
            .Line(0.92f, 0.9f).Round(0.96f, 0.7f).End()),
        new(32, "spinning top", Piece(0.08f).Round(0.46f, 0.9f).Flat(0.5f).Hollow(0.56f, 0.2f).Flat(0.84f).Bead(0.94f, 0.15f).End()),
        new(33, "finger top", Piece(0.08f).Line(0.28f, 0.5f).Round(0.4f, 0.86f).Bead(0.48f, 0.1f).Hollow(0.56f, 0.16f).Flat(0.68f)
            .Bead(0.74f, 0.12f).Flat(0.84f).Round(0.95f, 0.22f).End()),
    ];
}
