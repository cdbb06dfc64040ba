using StbImageWriteSharp;

namespace Turnery.Platform.Rendering.Pictures;

/// <summary>A picture read back from <see cref="IOffscreenPicture.ReadPixels"/>, encoded as a PNG.</summary>
public static class PicturePng
{
    /// <param name="rgba">8-bit RGBA, top row first.</param>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }
}
