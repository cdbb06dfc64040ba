using Turnery.Platform.Rendering;

namespace Turnery.Tests.Game.Carving;

/// <summary>Small blade images, 20 rows high: each column opaque from the bottom up to a chosen top row.</summary>
public static class BladeImages
{
    public const int Height = 20;

    /// <summary>A column's edge height (top row / 20) for each top row; −1 leaves the column transparent.</summary>
    public static Texture Columns(params int[] topRows)
    {
        var texture = new Texture(topRows.Length, Height, TextureFormat.Rgba32);
        for (var x = 0; x < topRows.Length; x++)
        {
            for (var y = 0; y <= topRows[x]; y++)
            {
                texture.SetPixel(x, y, Color.White);
            }
        }
        return texture;
    }

    /// <summary>A one-column blade whose edge stands at half the image height.</summary>
    public static Texture HalfHeight() => Columns(Height / 2);
}
