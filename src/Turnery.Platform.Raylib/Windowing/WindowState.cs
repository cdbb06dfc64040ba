using System.Globalization;

namespace Turnery.Platform.Raylib.Windowing;

/// <summary>
/// Where the window stands when windowed, and whether it is fullscreen (the windowed bounds are kept
/// meanwhile, to come back to). Kept in the preferences as "x,y,width,height,windowed|fullscreen".
/// </summary>
public readonly record struct WindowState(PixelRect Bounds, bool Fullscreen)
{
    public string ToPreference() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Bounds.X},{Bounds.Y},{Bounds.Width},{Bounds.Height},{(Fullscreen ? "fullscreen" : "windowed")}");

    /// <summary>Reads a stored state; none for text that is not one (a damaged or hand-edited preference).</summary>
    public static WindowState? FromPreference(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 5 || parts[4] is not ("windowed" or "fullscreen"))
        {
            return null;
        }
        var numbers = new int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }
        if (numbers[2] <= 0 || numbers[3] <= 0)
        {
            return null;
        }
        return new WindowState(new PixelRect(numbers[0], numbers[1], numbers[2], numbers[3]), parts[4] == "fullscreen");
    }
}
