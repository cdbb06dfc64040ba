using System.Numerics;
using Turnery.Content.Scenes.Lathe;

namespace Turnery.EndToEnd.Support;

/// <summary>
/// A player's hand on the tool at the lathe: world moves of the mouse turned into window drags, and where
/// the tool is as far as that can be known. A tool follows the mouse's movement exactly through the air,
/// stops at the edge of the view, and moves more stiffly while it cuts; so the plans that use this move
/// precisely only in the air, and let the view's edge end a cut whose length the stiffness blurs.
/// </summary>
public sealed class LatheHand(XDo xdo, LatheView view, float bladeHalfWidth)
{
    /// <summary>Below a frame's length, so every frame sees the pointer move and a tool in the wood stays in it.</summary>
    private static readonly TimeSpan StepTime = TimeSpan.FromMilliseconds(12);

    /// <summary>Window pixels the pointer moves per step.</summary>
    private const float StepPixels = 3f;

    /// <summary>Where a drag may start: below the top controls, above the stage's heading and row, clear of every button.</summary>
    private readonly RectangleF _pressArea = new(view.Width * 0.06f, view.Height * 0.2f, view.Width * 0.62f, view.Height * 0.5f);

    /// <summary>The tool's middle, in world units: taken tools come to hand at the tool point.</summary>
    public Vector2 Tool { get; private set; } = new(0f, SampleScene.ToolWaitingY);

    /// <summary>The tool's middle x when it stands at the view's left or right edge.</summary>
    public float LeftEdge => view.Centre.X - view.Width / 2f / view.PixelsPerUnit + bladeHalfWidth;

    public float RightEdge => view.Centre.X + view.Width / 2f / view.PixelsPerUnit - bladeHalfWidth;

    /// <summary>Moves the tool by <paramref name="move"/> world units through the air, where it follows exactly.</summary>
    public void MoveInAir(Vector2 move)
    {
        Drag(move);
        Tool += move;
    }

    /// <summary>Moves the mouse by <paramref name="mouse"/> world units where the tool may cut; the tool then ends somewhere on the way.</summary>
    public void MoveThroughWood(Vector2 mouse) => Drag(mouse);

    /// <summary>
    /// Moves the mouse horizontally by <paramref name="distance"/> world units in as many drags as the window
    /// needs, and takes the tool to be at the view's edge that way: only call it with a distance that
    /// reaches the edge even at the stiffest.
    /// </summary>
    public void SweepToEdge(float distance)
    {
        var reach = _pressArea.Width / view.PixelsPerUnit;
        for (var left = MathF.Abs(distance); left > 0f; left -= reach)
        {
            Drag(new Vector2(MathF.Sign(distance) * MathF.Min(left, reach), 0f));
        }
        Tool = new Vector2(distance < 0f ? LeftEdge : RightEdge, Tool.Y);
    }

    /// <summary>One drag: pressed at a free point of the window chosen so the whole move stays inside it.</summary>
    private void Drag(Vector2 world)
    {
        var pixels = new Vector2(world.X, -world.Y) * view.PixelsPerUnit;
        var start = new Vector2(
            pixels.X >= 0f ? _pressArea.Left : _pressArea.Right,
            pixels.Y >= 0f ? _pressArea.Top : _pressArea.Bottom);
        if (MathF.Abs(pixels.X) > _pressArea.Width + view.Width * 0.3f || MathF.Abs(pixels.Y) > view.Height * 0.75f)
        {
            throw new ArgumentOutOfRangeException(nameof(world), world, "A drag this long would leave the window.");
        }
        var steps = Math.Max(2, (int)MathF.Ceiling(pixels.Length() / StepPixels));
        var path = Enumerable.Range(0, steps + 1).Select(i => start + pixels * (i / (float)steps)).ToList();
        xdo.DragAlong(path, StepTime);
    }

    private readonly record struct RectangleF(float Left, float Top, float Width, float Height)
    {
        public float Right => Left + Width;

        public float Bottom => Top + Height;
    }
}
