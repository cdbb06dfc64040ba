using System.Numerics;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>
/// Where the camera stands and how much it shows, so the lathe fills any window from a tall phone to a
/// wide monitor: the working area (both stocks, the log and the tool waiting below it) plus
/// <see cref="Margin"/> always fits, clear of the interface's rows along the bottom of tall windows and its
/// columns down the sides of wide ones. Spare height goes mostly below the tool, where it has room to move.
/// </summary>
public sealed record LatheFraming(Vector2 WorkingMin, Vector2 WorkingMax, float Margin)
{
    /// <summary>The share of a tall window's height kept for the interface rows at the bottom.</summary>
    public const float TallBottomRows = 0.18f;

    /// <summary>The share of a wide window's width kept for interface columns on each side.</summary>
    public const float WideSideColumns = 0.15f;

    /// <summary>The share of a wide window's height kept along the bottom.</summary>
    public const float WideBottomRows = 0.05f;

    private const float SpareAbove = 0.3f;

    /// <summary>The reserved shares at an aspect (width over height), blended from tall to wide so a resize never jumps.</summary>
    public static (float Bottom, float Side) Reserved(float aspect)
    {
        var wide = Math.Clamp((aspect - 1f) / 0.5f, 0f, 1f);
        return (TallBottomRows + (WideBottomRows - TallBottomRows) * wide, WideSideColumns * wide);
    }

    /// <summary>The camera's centre (x, y) and orthographic size (half the view's height) for an aspect.</summary>
    public (Vector2 Centre, float OrthographicSize) Frame(float aspect)
    {
        aspect = aspect > 0f ? aspect : 1f;
        var (bottom, side) = Reserved(aspect);
        var need = WorkingMax - WorkingMin + new Vector2(2f * Margin);
        var height = MathF.Max(need.Y / (1f - bottom), need.X / (aspect * (1f - 2f * side)));
        var spare = height * (1f - bottom) - need.Y;
        var viewBottom = WorkingMin.Y - Margin - spare * (1f - SpareAbove) - height * bottom;
        var centre = new Vector2((WorkingMin.X + WorkingMax.X) / 2f, viewBottom + height / 2f);
        return (centre, height / 2f);
    }
}
