/*
 * Computes 2D geometry for drawing sprites, without shared state. RoundedRect, Segment and
 * Polyline return distances that Coverage can turn into a soft edge one pixel wide. InPolygon only
 * answers inside or outside, so WindowIconGenerator maps its result to -1 or 1.
 */
using System.Numerics;

namespace Turnery.ArtGen;

/// <summary>Signed distances (negative inside, in pixels) and coverage tests of the interface sprites' shapes.</summary>
internal static class UiShapes
{
    public static float RoundedRect(Vector2 point, Vector2 min, Vector2 max, float radius)
    {
        var center = (min + max) / 2f;
        var half = (max - min) / 2f - new Vector2(radius);
        // The box is shrunk by the radius here and grown back by the last subtraction, which
        // rounds the corners. In a square from 0 to 10 with radius 2, point (5, 5) gives q = (-3,
        // -3) and distance -5.
        var q = Vector2.Abs(point - center) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Segment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(point, a + ab * t);
    }

    /// <summary>Distance to a path through the points, in order.</summary>
    public static float Polyline(Vector2 point, ReadOnlySpan<Vector2> points)
    {
        // With fewer than two points this value is returned, which Coverage turns into 0.
        var best = float.MaxValue;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            best = Math.Min(best, Segment(point, points[i], points[i + 1]));
        }
        return best;
    }

    public static bool InPolygon(Vector2 point, ReadOnlySpan<Vector2> polygon)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Comparing with > on both ends counts a shared corner once and skips level edges, so
            // the division never meets zero.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>Anti-aliased coverage from a signed distance: 1 well inside, 0 well outside.</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);
}
