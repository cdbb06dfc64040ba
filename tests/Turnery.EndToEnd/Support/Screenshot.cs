using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd.Support;

/// <summary>Reads a screenshot the app wrote; pixels are addressed from the bottom-left corner, as in the game.</summary>
public static class Screenshot
{
    public static Texture Load(string path)
    {
        Assert.True(System.IO.File.Exists(path), $"No screenshot was written at {path}.");
        return Texture.FromPng(System.IO.File.ReadAllBytes(path), Path.GetFileName(path));
    }

    /// <summary>The pixel at a window point (from the top-left, as xdotool counts).</summary>
    public static Color At(this Texture image, Vector2 window) =>
        image.GetPixel(Math.Clamp((int)window.X, 0, image.Width - 1), Math.Clamp(image.Height - 1 - (int)window.Y, 0, image.Height - 1));

    public static int DistinctColors(Texture image)
    {
        var colors = new HashSet<Color>();
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                colors.Add(image.GetPixel(x, y));
            }
        }
        return colors.Count;
    }
}
