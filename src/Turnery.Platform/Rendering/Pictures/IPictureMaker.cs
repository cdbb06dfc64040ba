namespace Turnery.Platform.Rendering.Pictures;

/// <summary>Makes offscreen pictures: the window's GPU when the game runs in one, drawing on the CPU otherwise.</summary>
public interface IPictureMaker
{
    /// <summary>A new picture of <paramref name="width"/> by <paramref name="height"/> pixels, cleared to black; the caller disposes it.</summary>
    IOffscreenPicture Create(int width, int height);
}
