using Turnery.Platform.Rendering;

namespace Turnery.Tests.Game.Carving;

/// <summary>Target silhouettes drawn pixel by pixel. For the fixture's log (length 3, radius 1) and 30 rows, the band is rows 5 to 14.</summary>
public static class TargetImages
{
    public static Texture Empty(int width, int height) => new(width, height, TextureFormat.Rgba32);

    /// <summary>
    /// A silhouette whose lowest opaque pixel in each column sits <paramref name="rowsAboveStart"/>[column]
    /// rows above the band's first row (none: no opaque pixel in the band).
    /// </summary>
    public static Texture WithLowestRows(int height, int bandStart, params int?[] rowsAboveStart)
    {
        var texture = Empty(rowsAboveStart.Length, height);
        for (var x = 0; x < rowsAboveStart.Length; x++)
        {
            if (rowsAboveStart[x] is not { } row)
            {
                continue;
            }
            for (var y = bandStart + row; y < height - (bandStart + row); y++)
            {
                texture.SetPixel(x, y, Color.White);
            }
        }
        return texture;
    }
}
