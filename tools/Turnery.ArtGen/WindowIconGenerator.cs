using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.ArtGen;

/// <summary>
/// The window's icon: the splash badge simplified for the sizes a task bar shows it at, with the spindle
/// larger and no thin lines that would vanish at 32 pixels. The same picture, drawn at each size, is the
/// installed program's icon on every system.
/// </summary>
internal sealed class WindowIconGenerator : IArtGenerator
{
    private const int Size = 128;

    private static readonly Color Walnut = Color.FromBytes(104, 66, 42);
    private static readonly Color Amber = Color.FromBytes(236, 146, 54);
    private static readonly Color Steel = Color.FromBytes(176, 182, 190);

    public IEnumerable<string> Generate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, "Window", "icon.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Draw(Size).EncodePng());
        yield return path;
    }

    /// <summary>The icon drawn at <paramref name="size"/> pixels square, from its shapes rather than scaled from another size.</summary>
    public static Texture Draw(int size)
    {
        var k = size / (float)Size;
        var centre = new Vector2(size / 2f);
        var canvas = new ArtCanvas(size, size);
        canvas.Disk(centre, 63f * k, Amber).Disk(centre, 56f * k, Walnut);
        canvas.Shape(p => UiShapes.InPolygon(p / k, [new(10f, 56f), new(26f, 64f), new(10f, 72f)]) ? -1f : 1f, Steel);
        canvas.Shape(p => UiShapes.InPolygon(p / k, [new(118f, 56f), new(102f, 64f), new(118f, 72f)]) ? -1f : 1f, Steel);
        var spindle = LevelSilhouetteGenerator.Draw(LevelShapes.All[9].Profile);
        canvas.Place(spindle, new Vector2(22f, 20f) * k, new Vector2(106f, 108f) * k);
        return canvas.Image;
    }
}
