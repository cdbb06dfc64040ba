using System.Numerics;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>
/// Where the camera stands and how much it shows, so the lathe fills any window from a tall phone to a
/// wide monitor: the working area (both stocks, the log and the tool waiting below it) plus
/// <see cref="Margin"/> always fits, clear of the interface's rows along the top and bottom and, in wide
/// windows, its columns down the sides. Spare height goes mostly below the tool, where it has room to move.
/// </summary>
public sealed record LatheFraming(Vector2 WorkingMin, Vector2 WorkingMax, float Margin)
{
    /// <summary>The share of a tall window's height kept for the interface rows at the bottom: the banner, the tool row and the next button.</summary>
    public const float TallBottomRows = 0.30f;

    /// <summary>The share of a tall window's height kept at the top: the level, the coins and the scene's buttons.</summary>
    public const float TallTopRows = 0.17f;

    /// <summary>The share of a wide window's width kept for interface columns on each side.</summary>
    public const float WideSideColumns = 0.15f;

    /// <summary>The share of a wide window's height kept along the bottom: the banner and the tool row, the next button beside it.</summary>
    public const float WideBottomRows = 0.24f;

    /// <summary>The share of a wide window's height kept at the top for the level's name; the buttons stand in the side columns.</summary>
    public const float WideTopRows = 0.08f;

    private const float SpareAbove = 0.3f;

    /// <summary>The reserved shares at an aspect (width over height), blended from tall to wide so a resize never jumps.</summary>
    public static (float Bottom, float Top, float Side) Reserved(float aspect)
    {
        var wide = Math.Clamp((aspect - 1f) / 0.5f, 0f, 1f);
        return (
            TallBottomRows + (WideBottomRows - TallBottomRows) * wide,
            TallTopRows + (WideTopRows - TallTopRows) * wide,
            WideSideColumns * wide);
    }

    /// <summary>The camera's centre (x, y) and orthographic size (half the view's height) for an aspect.</summary>
    public (Vector2 Centre, float OrthographicSize) Frame(float aspect)
    {
        aspect = aspect > 0f ? aspect : 1f;
        var (bottom, top, side) = Reserved(aspect);
        var need = WorkingMax - WorkingMin + new Vector2(2f * Margin);
        var free = 1f - bottom - top;
        var height = MathF.Max(need.Y / free, need.X / (aspect * (1f - 2f * side)));
        var spare = height * free - need.Y;
        var viewBottom = WorkingMin.Y - Margin - spare * (1f - SpareAbove) - height * bottom;
        var centre = new Vector2((WorkingMin.X + WorkingMax.X) / 2f, viewBottom + height / 2f);
        return (centre, height / 2f);
    }
}
