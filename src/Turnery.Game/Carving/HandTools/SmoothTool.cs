namespace Turnery.Game.Carving.HandTools;

/// <summary>A smoothing block: evens out the ridges the chisels leave, taking wood off but never adding it.</summary>
public sealed class SmoothTool : Tool
{
    protected override void ExecuteTool() => Controller.ExecuteSmooth(Transform.Position);
}
