using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>
/// Where the camera stands and how much it shows, so that a working area of the lathe (plus
/// <see cref="Margin"/> round it) fills a band of the window, the one the interface leaves free, as large
/// as it fits and in the band's middle: a tall window's spare height is shared above and below it.
/// </summary>
public sealed record LatheFraming(Vector2 WorkingMin, Vector2 WorkingMax, float Margin)
{
    /// <summary>
    /// The camera's centre (x, y) and orthographic size (half the view's height) that put the working area
    /// inside <paramref name="band"/>, in pixels from the bottom-left of a window of <paramref name="screen"/> pixels.
    /// </summary>
    public (Vector2 Centre, float OrthographicSize) Frame(Vector2 screen, Rect band)
    {
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            screen = Vector2.One;
        }
        if (band.Width < 1f || band.Height < 1f)
        {
            // No room left by the interface: the whole window rather than nothing.
            band = new Rect(0f, 0f, screen.X, screen.Y);
        }
        var pixelsPerUnit = PixelsPerUnit(band);
        // The working area's middle at the band's middle, then the window's middle from there.
        var centre = (WorkingMin + WorkingMax) / 2f + (screen / 2f - band.Center) / pixelsPerUnit;
        return (centre, screen.Y / pixelsPerUnit / 2f);
    }

    /// <summary>How large the working area is drawn when framed into <paramref name="band"/>.</summary>
    public float PixelsPerUnit(Rect band)
    {
        var need = WorkingMax - WorkingMin + new Vector2(2f * Margin);
        return MathF.Min(band.Width / need.X, band.Height / need.Y);
    }

    /// <summary>Where the working area stands (its margin left out), in pixels, once framed into <paramref name="band"/>: about the band's middle.</summary>
    public Rect WorkingAreaIn(Rect band)
    {
        var size = (WorkingMax - WorkingMin) * PixelsPerUnit(band);
        return new Rect(band.Center.X - size.X / 2f, band.Center.Y - size.Y / 2f, size.X, size.Y);
    }
}
