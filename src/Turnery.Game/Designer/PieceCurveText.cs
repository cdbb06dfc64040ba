using System.Globalization;
using System.Text;
using Turnery.Game.Pieces;

namespace Turnery.Game.Designer;

/// <summary>
/// A curve's points as a line of text kept inside the piece's PNG, so reopening the piece in the designer
/// gives back the very points it was made from: "1" then "along:radius" pairs, invariant numbers.
/// </summary>
public static class PieceCurveText
{
    public const string Keyword = OwnPieceReader.DesignedCurveKeyword;

    private const string Version = "1";

    public static string Write(PieceCurve curve)
    {
        var text = new StringBuilder(Version);
        foreach (var point in curve.Points)
        {
            text.Append(' ').Append(point.Along.ToString("R", CultureInfo.InvariantCulture))
                .Append(':').Append(point.Radius.ToString("R", CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>The curve the text holds, or null when it is not one (another version, a damaged pair, too few points).</summary>
    public static PieceCurve? Read(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || parts[0] != Version || parts.Length - 1 > PieceCurve.MaxPoints)
        {
            return null;
        }
        var points = new List<ProfilePoint>(parts.Length - 1);
        foreach (var part in parts.AsSpan(1))
        {
            var colon = part.IndexOf(':');
            if (colon < 0
                || !float.TryParse(part.AsSpan(0, colon), NumberStyles.Float, CultureInfo.InvariantCulture, out var along)
                || !float.TryParse(part.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var radius)
                || !float.IsFinite(along) || !float.IsFinite(radius))
            {
                return null;
            }
            points.Add(new ProfilePoint(along, radius));
        }
        return PieceCurve.From(points);
    }
}
