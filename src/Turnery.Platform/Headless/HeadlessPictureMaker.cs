using Turnery.Platform.Rendering.Pictures;

namespace Turnery.Platform.Headless;

/// <summary>Pictures drawn on the CPU (see <see cref="HeadlessPicture"/>): the engine's own until a window brings its GPU.</summary>
public sealed class HeadlessPictureMaker : IPictureMaker
{
    /// <summary>The pictures made so far, last one last; tests read what was drawn into them.</summary>
    public List<HeadlessPicture> Made { get; } = [];

    public IOffscreenPicture Create(int width, int height)
    {
        var picture = new HeadlessPicture(width, height);
        Made.Add(picture);
        return picture;
    }
}
