namespace Turnery.Game.Progression.Hints;

/// <summary>What a hint points at on the lathe's screen.</summary>
public enum HintAnchor
{
    ToolRow,
    Log,
    MatchMeter,
    NextButton,
}
