using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Progression.Hints;

/// <summary>
/// Where the pieces of a hint stand, in canvas units from the canvas's lower-left corner, for its anchor's
/// rectangle and the free band between the top bar and the bottom rows (where the lathe is). The bubble
/// keeps in the band, clear of what it points at, of a button standing in the band (repair) and within the
/// canvas; its arrow lies in the gap between them; an absent piece is hidden.
/// </summary>
public readonly record struct HintPlacement(Rect Bubble, Rect? ArrowDown, Rect? ArrowUp, Rect? Ring, Vector2 TrailFrom, Vector2 TrailTo, bool HasTrail)
{
    /// <summary>The trail starts a little right of the tool's middle, so the chevrons do not hide the blade.</summary>
    public const float TrailOffset = 170f;

    /// <summary>
    /// The <paramref name="index"/>th of <paramref name="count"/> chevrons along the trail, bottom first, spread
    /// from its foot to its top; a trail too short for them all shows only those that fit apart (none: hidden).
    /// </summary>
    public Rect? Chevron(int index, int count)
    {
        const float size = HintOverlay.ChevronSize;
        var length = TrailTo.Y - TrailFrom.Y;
        var fitting = HasTrail ? Math.Min(count, 1 + (int)(length / (size * 1.1f))) : 0;
        if (index >= fitting)
        {
            return null;
        }
        var centre = TrailFrom + new Vector2(0f, fitting > 1 ? index * length / (fitting - 1) : 0f);
        return new Rect(centre.X - size / 2f, centre.Y - size / 2f, size, size);
    }

    public static HintPlacement For(HintAnchor anchor, Vector2 canvas, Rect target, Rect topBar, Rect bottomRows, Rect? obstacle = null)
    {
        const float margin = HintOverlay.Margin;
        const float arrow = HintOverlay.ArrowSize;
        const float height = HintOverlay.BubbleHeight;
        var width = MathF.Max(0f, MathF.Min(HintOverlay.BubbleMaxWidth, canvas.X - 2f * margin));
        var bandBottom = bottomRows.YMax;
        var bandTop = topBar.YMin;
        var ring = Grow(target, HintOverlay.RingMargin);
        switch (anchor)
        {
            case HintAnchor.MatchMeter:
                {
                    var arrowY = bandTop - HintOverlay.RingMargin - arrow;
                    var bubble = ClearOf(new Rect(BubbleX(target.Center.X, width, canvas.X), arrowY - height, width, height), obstacle);
                    return new HintPlacement(bubble, null, ArrowAt(target.Center.X, bubble.YMax, bubble), ring, default, default, false);
                }
            case HintAnchor.ToolRow or HintAnchor.NextButton:
                {
                    var arrowY = bandBottom + HintOverlay.RingMargin;
                    var bubble = new Rect(BubbleX(target.Center.X, width, canvas.X), arrowY + arrow, width, height);
                    return new HintPlacement(bubble, ArrowAt(target.Center.X, arrowY, bubble), null, ring, default, default, false);
                }
            default:
                {
                    var bubble = ClearOf(new Rect(BubbleX(canvas.X / 2f, width, canvas.X), bandTop - margin - height, width, height), obstacle);
                    var x = MathF.Min(canvas.X / 2f + TrailOffset, canvas.X - margin - HintOverlay.ChevronSize / 2f);
                    var from = new Vector2(x, bandBottom + margin);
                    // Up to the log's middle, and never into the bubble.
                    var top = MathF.Min(bandBottom + 0.6f * (bandTop - bandBottom), bubble.Y - margin);
                    var to = new Vector2(x, MathF.Max(from.Y, top - HintOverlay.ChevronSize));
                    return new HintPlacement(bubble, null, null, null, from, to, true);
                }
        }
    }

    /// <summary>
    /// The bubble moved clear of <paramref name="obstacle"/>: to its left where the bubble fits there (the
    /// obstacle stands at the band's right end), else under it.
    /// </summary>
    private static Rect ClearOf(Rect bubble, Rect? obstacle)
    {
        if (obstacle is not { } o || bubble.XMax <= o.X || bubble.X >= o.XMax || bubble.YMax <= o.Y || bubble.Y >= o.YMax)
        {
            return bubble;
        }
        const float margin = HintOverlay.Margin;
        if (o.X - margin - bubble.Width >= margin)
        {
            return bubble with { X = MathF.Min(bubble.X, o.X - margin - bubble.Width) };
        }
        return bubble with { Y = o.Y - margin - bubble.Height };
    }

    /// <summary>The bubble's left edge: centred over <paramref name="centreX"/> where the canvas allows.</summary>
    private static float BubbleX(float centreX, float width, float canvasWidth) =>
        Math.Clamp(centreX - width / 2f, HintOverlay.Margin, MathF.Max(HintOverlay.Margin, canvasWidth - HintOverlay.Margin - width));

    /// <summary>The arrow under or over the anchor's middle, kept within the bubble's straight edge.</summary>
    private static Rect ArrowAt(float centreX, float y, Rect bubble)
    {
        const float size = HintOverlay.ArrowSize;
        var inset = size / 2f + HintOverlay.Margin;
        var x = Math.Clamp(centreX, bubble.X + inset, MathF.Max(bubble.X + inset, bubble.XMax - inset));
        return new Rect(x - size / 2f, y, size, size);
    }

    private static Rect Grow(Rect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2f * by, rect.Height + 2f * by);
}
