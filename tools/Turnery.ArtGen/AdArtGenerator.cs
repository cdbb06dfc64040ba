/*
 * Composes five advert pictures and writes them as PNG files into the Ads folder below the data
 * folder. Generate draws the tools and level pieces once and hands the same arrays to the methods
 * that build the banners, posters and cover. Those methods start from a gradient on a new
 * ArtCanvas and lay shapes and pictures over it, so the order of calls decides what covers what.
 * Coordinates are pixels with y pointing up, so a larger y is nearer the top of the picture.
 */
using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.ArtGen;

/// <summary>
/// The house adverts the sample ad networks show: banner strips and full-screen pictures of the game's
/// own tools and level pieces, and the app-open cover. The networks frame them in their own colours.
/// </summary>
internal sealed class AdArtGenerator : IArtGenerator
{
    private static readonly Color Cream = Color.FromBytes(248, 236, 216);
    private static readonly Color Amber = Color.FromBytes(236, 146, 54);
    private static readonly Color Walnut = Color.FromBytes(84, 52, 34);
    private static readonly Color Gold = Color.FromBytes(250, 196, 64);
    private static readonly Color Sage = Color.FromBytes(120, 160, 96);
    private static readonly Color Dusk = Color.FromBytes(52, 64, 88);

    /// <summary>
    /// This is an iterator: nothing is drawn or written until the result is enumerated, and a
    /// caller that stops early leaves the remaining files unwritten.
    /// </summary>
    public IEnumerable<string> Generate(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, "Ads");
        Directory.CreateDirectory(folder);
        // Two chisels are left out. The layouts divide a fixed width by the number of tools, so
        // adding a tool narrows the slots and does not overrun the picture.
        var tools = ToolDrawings.All.Where(static t => t.Name is not "PartingChisel" and not "CoveChisel").Select(ToolImageGenerator.Draw).ToArray();
        // Level numbers start at 1, hence the n - 1. The order matters: the banner takes the first
        // four, the cover takes index 2, which is level 11, the egg, and the poster shows all six.
        var pieces = new[] { 5, 8, 11, 10, 7, 14 }.Select(n => LevelSilhouetteGenerator.Draw(LevelShapes.All[n - 1].Profile)).ToArray();
        // The initializer composes all five pictures before the loop writes the first, so a
        // failure while drawing leaves no new file behind.
        var images = new (string Name, Texture Image)[]
        {
            ("banner_tools", ToolsBanner(tools)),
            ("banner_levels", LevelsBanner(pieces)),
            ("fullscreen_tools", ToolsPoster(tools)),
            ("fullscreen_levels", LevelsPoster(pieces)),
            ("app_open", AppOpenCover(tools, pieces)),
        };
        foreach (var (name, image) in images)
        {
            var path = Path.Combine(folder, name + ".png");
            File.WriteAllBytes(path, image.EncodePng());
            yield return path;
        }
    }

    /// <summary>The tools standing in a row on a warm strip, a gold coin at each end.</summary>
    private static Texture ToolsBanner(Texture[] tools)
    {
        var canvas = new ArtCanvas(640, 100).Gradient(Amber, Cream);
        canvas.Disk(new Vector2(40f, 50f), 30f, Gold).Ring(new Vector2(40f, 50f), 22f, 3f, Walnut.WithAlpha(0.5f));
        canvas.Disk(new Vector2(600f, 50f), 30f, Gold).Ring(new Vector2(600f, 50f), 22f, 3f, Walnut.WithAlpha(0.5f));
        // The tools share x 80 to 560, between the coins, which end at 70 and begin at 570. With
        // six tools a slot is 80 wide, and the first picture's box runs from 84 to 156 after the
        // margin of 4 a side.
        var step = 480f / tools.Length;
        for (var i = 0; i < tools.Length; i++)
        {
            var x = 80f + i * step;
            canvas.Place(tools[i], new Vector2(x + 4f, 6f), new Vector2(x + step - 4f, 94f));
        }
        return canvas.Image;
    }

    /// <summary>Finished pieces side by side on an evening strip, with gold stars between them.</summary>
    private static Texture LevelsBanner(Texture[] pieces)
    {
        var canvas = new ArtCanvas(640, 100).Gradient(Dusk, Color.FromBytes(96, 112, 150));
        // Needs at least four pieces. The boxes start at x 20, 175, 330 and 485, so the last ends
        // at 625 of 640. They are 140 high on a strip of 100, and Place cuts off what hangs over.
        for (var i = 0; i < 4; i++)
        {
            var x = 20f + i * 155f;
            canvas.Place(pieces[i], new Vector2(x, -20f), new Vector2(x + 140f, 120f));
            if (i < 3)
            {
                canvas.Star(new Vector2(x + 148f, 50f), 12f, Gold);
            }
        }
        return canvas.Image;
    }

    /// <summary>Every tool large on a cream panel under three stars.</summary>
    private static Texture ToolsPoster(Texture[] tools)
    {
        var canvas = new ArtCanvas(540, 720).Gradient(Amber, Cream);
        canvas.Box(new Vector2(30f, 40f), new Vector2(510f, 560f), 36f, Cream.WithAlpha(0.85f));
        // The slots span x 40 to 500, inside the panel's 30 to 510; the stars go above the panel,
        // which ends at y 560.
        var step = 460f / tools.Length;
        for (var i = 0; i < tools.Length; i++)
        {
            var x = 40f + i * step;
            canvas.Place(tools[i], new Vector2(x + 4f, 70f), new Vector2(x + step - 4f, 530f));
        }
        Stars(canvas, 640f, 40f);
        return canvas.Image;
    }

    /// <summary>Six level pieces in a grid, each on its own card.</summary>
    private static Texture LevelsPoster(Texture[] pieces)
    {
        var canvas = new ArtCanvas(540, 720).Gradient(Dusk, Color.FromBytes(110, 128, 168));
        // Cards fill two columns from the bottom row up: index 0 sits at (40, 40) and index 5 at
        // (280, 420), ending at y 590. A seventh piece would start a row at y 610 and run under
        // the stars.
        for (var i = 0; i < pieces.Length; i++)
        {
            var column = i % 2;
            var row = i / 2;
            var min = new Vector2(40f + column * 240f, 40f + row * 190f);
            var max = min + new Vector2(220f, 170f);
            canvas.Box(min, max, 24f, Cream);
            canvas.Place(pieces[i], min + new Vector2(10f, 0f), max - new Vector2(10f, 0f));
        }
        Stars(canvas, 650f, 36f);
        return canvas.Image;
    }

    /// <summary>One large piece in a sunburst, the tools laid out below it.</summary>
    private static Texture AppOpenCover(Texture[] tools, Texture[] pieces)
    {
        var canvas = new ArtCanvas(540, 720).Gradient(Walnut, Color.FromBytes(150, 96, 58));
        var centre = new Vector2(270f, 470f);
        for (var ray = 0; ray < 12; ray++)
        {
            var angle = ray * MathF.Tau / 12f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Twelve rays stand 30 degrees apart. Subtracting 14 from the distance to a line
            // widens it by 14 pixels on both sides. The rays come before the disk, which covers
            // the place where they meet.
            canvas.Shape(p => UiShapes.Segment(p, centre, centre + direction * 400f) - 14f, Gold.WithAlpha(0.18f));
        }
        canvas.Disk(centre, 190f, Cream.WithAlpha(0.9f)).Ring(centre, 190f, 8f, Gold);
        canvas.Place(pieces[2], centre - new Vector2(180f, 180f), centre + new Vector2(180f, 180f));
        canvas.Box(new Vector2(40f, 30f), new Vector2(500f, 240f), 28f, Sage.WithAlpha(0.9f));
        // The slots span x 50 to 490 within the panel, whose top at y 240 stays below the ring's
        // lower edge at 276.
        var step = 440f / tools.Length;
        for (var i = 0; i < tools.Length; i++)
        {
            var x = 50f + i * step;
            canvas.Place(tools[i], new Vector2(x + 4f, 40f), new Vector2(x + step - 4f, 230f));
        }
        return canvas.Image;
    }

    /// <summary>
    /// Centres lie 2.6 radii apart around the middle, the centre star 10 pixels higher. At width
    /// 540 and radius 40 they are at x 166, 270 and 374.
    /// </summary>
    private static void Stars(ArtCanvas canvas, float y, float radius)
    {
        for (var i = -1; i <= 1; i++)
        {
            canvas.Star(new Vector2(canvas.Width / 2f + i * radius * 2.6f, y + (i == 0 ? 10f : 0f)), radius, Gold);
        }
    }
}
