using System.Globalization;
using Turnery.Platform.Logging;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// The diagnostic of <see cref="RedrawSettings.CheckEvery"/>: every so many frames, the window as drawn only
/// where the frame changed is compared with the same frame drawn whole; each frame that differs is logged
/// as an error, and the count of frames compared once at the end.
/// </summary>
public sealed class RedrawCheck(int every, Log log)
{
    private int _compared;
    private int _differed;

    public bool IsDue(long frame) => frame % every == 0;

    /// <summary>Compares <paramref name="partly"/> (drawn within <paramref name="damage"/>) with <paramref name="whole"/>, both read back top row first.</summary>
    public void Compare(long frame, byte[] partly, byte[] whole, int width, int height, UiPixelRect damage)
    {
        _compared++;
        var difference = PictureDifference.Of(partly, whole, width);
        if (difference.Pixels == 0)
        {
            return;
        }
        _differed++;
        var row = height - 1 - difference.FirstRow;
        log.Error(string.Create(CultureInfo.InvariantCulture,
            $"Redraw check: frame {frame} drawn within ({damage.Left}, {damage.Bottom})-({damage.Right}, {damage.Top}) differs from the whole frame in {difference.Pixels} pixels, the first at ({difference.FirstColumn}, {row}) from the bottom-left."));
    }

    /// <summary>Logs how many frames were compared and how many differed.</summary>
    public void Finish() =>
        log.Info(string.Create(CultureInfo.InvariantCulture, $"Redraw check: {_compared} frames compared with the whole frame, {_differed} differed."));
}
