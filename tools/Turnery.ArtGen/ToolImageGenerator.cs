/*
 * Turns each tool drawing into a PNG of the drawing's own size. Draw visits the pixels, and Pixel
 * samples the drawing at 16 points in each: EdgeTop rejects points above the working edge, PartAt
 * names the material and ToolPalette colours it.
 */
using Turnery.Platform.Rendering;

namespace Turnery.ArtGen;

/// <summary>
/// Draws every hand tool with its working edge up, filling its own image: shaded steel, brass, wood, grit,
/// felt and bristles, with edges smoothed by supersampling.
/// </summary>
internal sealed class ToolImageGenerator : IArtGenerator
{
    private const int Samples = 4;

    public IEnumerable<string> Generate(string dataFolder)
    {
        // The bristles are a separate image beside the whole brush, with the same size and tip, so
        // the two line up.
        foreach (var drawing in ToolDrawings.All.Append(ToolDrawings.BrushBristles))
        {
            var path = Path.Combine(dataFolder, drawing.ImageName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Draw(drawing).EncodePng());
            yield return path;
        }
    }

    public static Texture Draw(ToolDrawing drawing)
    {
        var texture = new Texture(drawing.Width, drawing.Height, TextureFormat.Rgba32);
        for (var y = 0; y < drawing.Height; y++)
        {
            for (var x = 0; x < drawing.Width; x++)
            {
                texture.SetPixel(x, y, Pixel(drawing, x, y));
            }
        }
        return texture;
    }

    private static Color Pixel(ToolDrawing drawing, int x, int y)
    {
        float r = 0f, g = 0f, b = 0f, covered = 0f;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                var u = (x + (sx + 0.5f) / Samples) / drawing.Width;
                var v = (y + (sy + 0.5f) / Samples) / drawing.Height;
                // With an edge at 0.995 of 320 pixels, or 318.4, row 319 stays empty and row 318
                // keeps two of its four sample rows, for an opacity of 0.5.
                if (v > drawing.EdgeTop(u))
                {
                    continue;
                }
                var part = drawing.PartAt(u, v);
                if (part == ToolPart.None)
                {
                    continue;
                }
                var c = ToolPalette.Shade(part, u, v, drawing.EdgeTop(u));
                r += c.R;
                g += c.G;
                b += c.B;
                covered++;
            }
        }
        if (covered == 0f)
        {
            return Color.Clear;
        }
        // Colour is averaged over the covered samples only, while opacity is their share of all
        // 16. Dividing colour by 16 as well would darken the edges.
        return new Color(r / covered, g / covered, b / covered, covered / (Samples * Samples));
    }
}
