using Raylib_cs;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>What the frame being drawn holds so far, read back from the screen.</summary>
public static class ScreenPixels
{
    /// <summary>
    /// The screen's pixels as 8-bit RGBA, top row first (as raylib reads them back, opaque); call after the
    /// frame's drawing, before it is shown.
    /// </summary>
    public static unsafe (byte[] Rgba, int Width, int Height) Read()
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            return (new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(), image.Width, image.Height);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
