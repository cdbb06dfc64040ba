using System.Globalization;
using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Content.Layout;

/// <summary>Screen rectangles compared and written out in whole pixels, as a fault message shows them.</summary>
public static class PixelRects
{
    public static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Whether <paramref name="inner"/> lies within <paramref name="outer"/>, give or take <paramref name="tolerance"/> pixels.</summary>
    public static bool Contains(Rect outer, Rect inner, float tolerance) =>
        inner.XMin >= outer.XMin - tolerance && inner.YMin >= outer.YMin - tolerance
        && inner.XMax <= outer.XMax + tolerance && inner.YMax <= outer.YMax + tolerance;

    public static bool IsEmpty(Rect rect) => rect.Width <= 0f || rect.Height <= 0f;

    /// <summary>How far <paramref name="inner"/> reaches past each edge of <paramref name="outer"/>, as "left 12 px, top 3 px".</summary>
    public static string Overhang(Rect outer, Rect inner, float tolerance)
    {
        var sides = new List<string>();
        Add(sides, "left", outer.XMin - inner.XMin, tolerance);
        Add(sides, "right", inner.XMax - outer.XMax, tolerance);
        Add(sides, "bottom", outer.YMin - inner.YMin, tolerance);
        Add(sides, "top", inner.YMax - outer.YMax, tolerance);
        return string.Join(", ", sides);
    }

    /// <summary>"(x 10, y 20, 300×40)": the lower-left corner from the window's lower-left, and the size.</summary>
    public static string Describe(Rect rect) =>
        string.Create(CultureInfo.InvariantCulture, $"(x {rect.X:0}, y {rect.Y:0}, {rect.Width:0}×{rect.Height:0})");

    public static string Pixels(float value) => string.Create(CultureInfo.InvariantCulture, $"{value:0.#} px");

    private static void Add(List<string> sides, string side, float amount, float tolerance)
    {
        if (amount > tolerance)
        {
            sides.Add($"{side} {Pixels(amount)}");
        }
    }
}
