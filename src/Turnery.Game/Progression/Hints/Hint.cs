namespace Turnery.Game.Progression.Hints;

/// <summary>One of the first level's hints, in the order a new player meets them.</summary>
public enum Hint
{
    PickTool,
    PushIntoWood,
    MatchOutline,
    NextToSmooth,
    UseSmoothing,
    NextToPolish,
    UsePolishing,
    NextToPaint,
    UsePainting,
    NextToFinish,
    CarveRepairedWood,
}
