namespace Turnery.Game.Carving.HandTools;

/// <summary>A polishing pad: raises the gloss of the wood it reaches.</summary>
public sealed class PolishTool : Tool
{
    protected override void ExecuteTool() => Controller.ExecutePolishMove(Transform.Position);
}
