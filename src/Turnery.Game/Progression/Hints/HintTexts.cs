namespace Turnery.Game.Progression.Hints;

/// <summary>Each hint's words (a key of the text table) and what it points at.</summary>
public static class HintTexts
{
    public static string Text(Hint hint) => hint switch
    {
        Hint.PickTool => "Pick a chisel",
        Hint.PushIntoWood => "Hold and push it up into the wood",
        Hint.MatchOutline => "Match the outline: the gauge shows how close you are",
        Hint.NextToSmooth => "Good enough! Press Next to smooth the wood",
        Hint.UseSmoothing => "Move it along the piece to smooth the ridges",
        Hint.NextToPolish => "Press Next to polish the piece",
        Hint.UsePolishing => "Rub it along the piece to make it shine",
        Hint.NextToPaint => "Press Next to paint the piece",
        Hint.UsePainting => "Pick a colour, then brush it along the piece",
        Hint.NextToFinish => "Press Next to finish and see your score",
        Hint.CarveRepairedWood => "The wood is back: carve it to the outline again",
        _ => throw new ArgumentOutOfRangeException(nameof(hint), hint, null),
    };

    /// <summary>The tool hints point at the row until a tool is in hand, then at the log it works on.</summary>
    public static HintAnchor Anchor(Hint hint, bool toolInHand) => hint switch
    {
        Hint.PickTool => HintAnchor.ToolRow,
        Hint.MatchOutline => HintAnchor.MatchMeter,
        Hint.NextToSmooth or Hint.NextToPolish or Hint.NextToPaint or Hint.NextToFinish => HintAnchor.NextButton,
        Hint.UseSmoothing or Hint.UsePolishing or Hint.UsePainting when !toolInHand => HintAnchor.ToolRow,
        _ => HintAnchor.Log,
    };
}
