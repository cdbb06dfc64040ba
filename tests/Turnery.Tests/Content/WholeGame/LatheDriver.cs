using System.Numerics;
using Turnery.Game.Carving;
using Turnery.Game.Carving.HandTools;
using Turnery.Game.Foundation;
using Turnery.Platform.Objects;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.WholeGame;

/// <summary>
/// Carves toward the level's piece with a real drag: the pointer is held and moved each frame so that the
/// tool in hand (which follows the pointer's movement, more stiffly while it bites) runs along the log from
/// end to end at the height that cuts each slice to a share of its target depth and no deeper.
/// </summary>
public sealed class LatheDriver(AdHost game)
{
    /// <summary>How far a frame the tool goes along the log, in world units.</summary>
    private const float StepAlong = 0.01f;

    /// <summary>Cuts every slice under the blade to <paramref name="share"/> of its target depth, one pass from the left end to the right.</summary>
    public void CarveTowardTarget(float share) =>
        WorkTowardTarget(PersonalUtility.FindComponentInScene<ChiselTool>() ?? throw new InvalidOperationException("No chisel in hand."), share);

    /// <summary>Runs the tool in hand, whichever it is, along the log at the height a chisel would cut each slice to <paramref name="share"/> of its target depth.</summary>
    public void WorkTowardTarget(float share) =>
        WorkTowardTarget(PersonalUtility.FindComponentInScene<Tool>() ?? throw new InvalidOperationException("No tool in hand."), share);

    private void WorkTowardTarget(Tool tool, float share)
    {
        var lathe = WoodCuttingController.Instance!;
        var min = lathe._MinPoint.Position;
        var max = lathe._MaxPoint.Position;
        var half = lathe.Blade.Ratio * 0.5f * (max.X - min.X);
        DriveAlong(tool, min.X + half, max.X - half, x => HeightToTool(tool, lathe, x, share), limitFrames: 2000);
    }

    /// <summary>Runs the tool in hand along the log at a height that just touches it (polish, paint).</summary>
    public void PassAlongSurface()
    {
        var lathe = WoodCuttingController.Instance!;
        var tool = PersonalUtility.FindComponentInScene<Tool>() ?? throw new InvalidOperationException("No tool in hand.");
        var min = lathe._MinPoint.Position;
        var max = lathe._MaxPoint.Position;
        var top = tool._ChiselEnd.Position.Y - tool.Transform.Position.Y;
        DriveAlong(tool, min.X + 0.2f, max.X - 0.2f, _ => min.Y + 0.02f * (max.Y - min.Y) - top, limitFrames: 600);
    }

    /// <summary>The tool's own height (its object's position) at which its blade cuts no slice under it deeper than its share of the target.</summary>
    private static float HeightToTool(Tool tool, WoodCuttingController lathe, float x, float share)
    {
        var min = lathe._MinPoint.Position;
        var max = lathe._MaxPoint.Position;
        var blade = lathe.Blade;
        var target = lathe.TargetStrengths;
        var count = lathe.WoodStrengths.Length;
        var edges = blade.Strengths;
        var allowed = blade.Power + blade.PowerSize;
        foreach (var (k, i) in blade.SpanAt((x - min.X) / (max.X - min.X), count))
        {
            var keep = 1f - target[k] * share;
            allowed = MathF.Min(allowed, (1f - keep) * blade.PowerSize + blade.Power * (1f - edges[i]));
        }
        var top = tool._ChiselEnd.Position.Y - tool.Transform.Position.Y;
        return min.Y + MathF.Max(allowed, 0f) - top;
    }

    /// <summary>
    /// Holds the pointer and steers: each frame the tool is asked for the next point of the path, and the
    /// pointer moves by what that takes at the tool's present stiffness; never higher than the path allows.
    /// </summary>
    private void DriveAlong(Tool tool, float fromX, float toX, Func<float, float> heightAt, int limitFrames)
    {
        var host = game.Host;
        var camera = Turnery.Platform.Rendering.Camera.Main!;
        var pixelsPerUnit = host.Engine.Screen.Height / (2f * camera.HalfExtent.Y);
        // Start the drag from a point off the buttons: the middle of the screen, a little above the bottom strip.
        var pointer = new Vector2(host.Engine.Screen.Width * 0.5f, host.Engine.Screen.Height * 0.45f);
        host.PointerDown(pointer);
        game.Frame();
        var below = WoodCuttingController.Instance!._MinPoint.Position.Y - 0.3f - (tool._ChiselEnd.Position.Y - tool.Transform.Position.Y);
        var atStart = false;
        for (var frame = 0; frame < limitFrames && tool.Exists(); frame++)
        {
            var at = tool.Transform.Position;
            Vector2 want;
            if (!atStart)
            {
                // To the start under the wood first, so the tool never sweeps through it on its way there.
                want = new Vector2(fromX, MathF.Min(below, at.Y));
                atStart = MathF.Abs(at.X - fromX) < 0.01f;
            }
            else
            {
                if (at.X >= toX - 1e-3f)
                {
                    break;
                }
                var nextX = MathF.Min(at.X + StepAlong, toX);
                want = new Vector2(nextX, MathF.Min(heightAt(at.X), heightAt(nextX)));
            }
            var stiffness = WoodCuttingController.Instance!.IsContacting() && tool._MoveHardness != 0f ? tool._MoveHardness : 1f;
            pointer += (want - new Vector2(at.X, at.Y)) * pixelsPerUnit / stiffness;
            host.PointerMove(pointer);
            game.Frame();
        }
        host.PointerUp();
        game.Frame();
    }
}
