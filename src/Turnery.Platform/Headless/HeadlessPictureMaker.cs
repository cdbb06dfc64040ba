using Turnery.Platform.Rendering.Pictures;

namespace Turnery.Platform.Headless;

/// <summary>Pictures drawn on the CPU (see <see cref="HeadlessPicture"/>): the engine's own until a window brings its GPU.</summary>
public sealed class HeadlessPictureMaker : IPictureMaker
{
    /// <summary>
    /// Raised with each picture made, for a test to read what was drawn into it. None is kept here: a
    /// full-size picture holds tens of megabytes, and a long headless run may make many.
    /// </summary>
    public event Action<HeadlessPicture>? Made;

    public IOffscreenPicture Create(int width, int height)
    {
        var picture = new HeadlessPicture(width, height);
        Made?.Invoke(picture);
        return picture;
    }
}
