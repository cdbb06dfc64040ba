namespace Turnery.Platform.Raylib.Drawing;

/// <summary>A block of whole window pixels, counted from the bottom-left corner; right and top are just past it.</summary>
public readonly record struct UiPixelRect(int Left, int Bottom, int Right, int Top)
{
    public bool IsEmpty => Right <= Left || Top <= Bottom;

    public int Width => Right - Left;

    public int Height => Top - Bottom;

    /// <summary>The whole pixels <paramref name="rect"/> touches, kept inside a window of this size.</summary>
    public static UiPixelRect Covering(Rendering.Rect rect, int screenWidth, int screenHeight) => new(
        Math.Clamp((int)MathF.Floor(rect.XMin), 0, screenWidth),
        Math.Clamp((int)MathF.Floor(rect.YMin), 0, screenHeight),
        Math.Clamp((int)MathF.Ceiling(rect.XMax), 0, screenWidth),
        Math.Clamp((int)MathF.Ceiling(rect.YMax), 0, screenHeight));

    /// <summary>The pixels in both (an empty block when they do not meet).</summary>
    public UiPixelRect Intersect(UiPixelRect other)
    {
        var left = Math.Max(Left, other.Left);
        var bottom = Math.Max(Bottom, other.Bottom);
        return new(left, bottom, Math.Max(left, Math.Min(Right, other.Right)), Math.Max(bottom, Math.Min(Top, other.Top)));
    }

    public bool Overlaps(UiPixelRect other) => !Intersect(other).IsEmpty;

    /// <summary>The smallest block holding both (an empty one adds nothing).</summary>
    public UiPixelRect Union(UiPixelRect other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new(Math.Min(Left, other.Left), Math.Min(Bottom, other.Bottom), Math.Max(Right, other.Right), Math.Max(Top, other.Top));
}
