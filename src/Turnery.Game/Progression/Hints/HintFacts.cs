namespace Turnery.Game.Progression.Hints;

/// <summary>
/// What the game knows that the hints follow, as of this frame: the stage (its index; the number of
/// stages once the level is over), whether a tool is in hand, how many cuts the log has taken in all,
/// how much the current stage's own tool has worked the wood, and whether the piece is good enough to
/// move on (its match earns a star).
/// </summary>
public readonly record struct HintFacts(int Stage, bool ToolInHand, int Cuts, int StageWork, bool GoodEnough);
