/*
 * Composes the logo on one square canvas and writes it to the Splash folder. The layers go on from
 * back to front, so the order of the calls decides what covers what: badge, lathe centres,
 * spindle, then the line below.
 */
using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.ArtGen;

/// <summary>The splash logo: a round walnut badge with a turned spindle held between the lathe's centres.</summary>
internal sealed class SplashLogoGenerator : IArtGenerator
{
    private const int Size = 512;

    private static readonly Color Walnut = Color.FromBytes(104, 66, 42);
    private static readonly Color Cream = Color.FromBytes(248, 236, 216);
    private static readonly Color Amber = Color.FromBytes(236, 146, 54);
    private static readonly Color Steel = Color.FromBytes(176, 182, 190);

    public IEnumerable<string> Generate(string dataFolder)
    {
        var centre = new Vector2(Size / 2f);
        var canvas = new ArtCanvas(Size, Size);
        // The walnut disk covers all but the outer 18 pixels of the amber one, which remain as a
        // border.
        canvas.Disk(centre, 250f, Amber).Disk(centre, 232f, Walnut).Ring(centre, 214f, 4f, Cream.WithAlpha(0.7f));
        // The lathe's two centres, pointing at the piece's ends.
        canvas.Shape(p => UiShapes.InPolygon(p, [new(40f, 236f), new(96f, 256f), new(40f, 276f)]) ? -1f : 1f, Steel);
        // Mirrors the left centre about x = 256: 40 becomes 472 and 96 becomes 416.
        canvas.Shape(p => UiShapes.InPolygon(p, [new(472f, 236f), new(416f, 256f), new(472f, 276f)]) ? -1f : 1f, Steel);
        // Reuses the tenth level's silhouette, so the list must hold at least ten shapes and a
        // change to that level changes the logo.
        var spindle = LevelSilhouetteGenerator.Draw(LevelShapes.All[9].Profile);
        canvas.Place(spindle, new Vector2(92f, 96f), new Vector2(420f, 416f));
        canvas.Shape(p => UiShapes.Segment(p, new Vector2(150f, 120f), new Vector2(362f, 120f)) - 3f, Cream.WithAlpha(0.6f));
        var path = Path.Combine(dataFolder, "Splash", "logo.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, canvas.Image.EncodePng());
        yield return path;
    }
}
