using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Content.Scenes.Lathe;
using Turnery.Game.Carving;

namespace Turnery.EndToEnd.Support;

/// <summary>
/// How a player turns a plain cylinder with stubs at both ends from the log with a flat chisel: one cut
/// along the whole log at the cylinder's depth, then a plunge at each end, placed through the air so the
/// blade stops short of the piece, deep enough to take the stub down at least to its own radius.
/// </summary>
public sealed class CylinderCarving(TargetProfile target, int slices, float bladeHalfWidth, float bladeEdge, float hardness)
{
    private const float LogHalfLength = LogMeshBuilder.HalfLength * SampleScene.LogScale;
    private const float LogBottom = SampleScene.AxisY - SampleScene.LogScale;

    /// <summary>The first and last slices of the piece: those the target keeps the most of.</summary>
    public (int First, int Last) Piece
    {
        get
        {
            var keep = Enumerable.Range(0, slices).Max(target.TargetStrength);
            var piece = Enumerable.Range(0, slices).Where(k => target.TargetStrength(k) > keep - 0.02f).ToList();
            return (piece[0], piece[^1]);
        }
    }

    public void Carve(LatheHand hand)
    {
        var pieceKeep = Enumerable.Range(0, slices).Max(target.TargetStrength);
        var stubKeep = Math.Min(target.TargetStrength(0), target.TargetStrength(slices - 1));
        var (first, last) = Piece;

        // The long cut: from the view's left edge, beside the log, raised in the air to the depth, then
        // along the whole log, until the view's right edge stops the tool whatever the wood slowed it by.
        hand.SweepToEdge(-2f * (hand.RightEdge - hand.LeftEdge));
        hand.MoveInAir(new Vector2(0f, ToolYFor(pieceKeep) - hand.Tool.Y));
        hand.SweepToEdge((hand.RightEdge - hand.LeftEdge) * (1.3f / hardness));

        // Down beside the log, then under each stub in turn and straight up into it.
        hand.MoveInAir(new Vector2(0f, SampleScene.ToolWaitingY - hand.Tool.Y));
        Plunge(hand, AlongLog((last + 2f) / slices) + bladeHalfWidth, pieceKeep, stubKeep);
        Plunge(hand, AlongLog((first - 0.5f) / slices) - bladeHalfWidth, pieceKeep, stubKeep);
    }

    /// <summary>From under the log to <paramref name="x"/>, up into the wood past the stub's depth, and back down.</summary>
    private void Plunge(LatheHand hand, float x, float pieceKeep, float stubKeep)
    {
        hand.MoveInAir(new Vector2(x - hand.Tool.X, 0f));
        var toSurface = ToolYFor(pieceKeep) - hand.Tool.Y;
        // The stiffness holds while each frame bites new wood and lifts between bites: plan for the
        // stiffest and let a faster tool cut a little deeper into the stub, never into the piece.
        var inWood = (ToolYFor(stubKeep) - ToolYFor(pieceKeep)) / hardness * 1.15f;
        hand.MoveThroughWood(new Vector2(0f, toSurface + inWood));
        hand.MoveInAir(new Vector2(0f, -(toSurface + inWood) - 0.3f));
    }

    /// <summary>The tool's middle height at which its edge leaves <paramref name="keep"/> of the radius standing.</summary>
    private float ToolYFor(float keep) => LogBottom + (1f - keep) * SampleScene.LogScale - bladeEdge;

    private static float AlongLog(float fraction) => (fraction * 2f - 1f) * LogHalfLength;
}
