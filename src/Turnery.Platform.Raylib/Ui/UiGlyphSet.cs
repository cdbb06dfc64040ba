using System.Collections.Immutable;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>The characters the game's texts need: Latin with its accented letters (Turkish, German, French, ...), Cyrillic, and common punctuation.</summary>
public static class UiGlyphSet
{
    public static ImmutableArray<int> CodePoints { get; } = [.. Build()];

    private static int[] Build()
    {
        var points = new List<int>();
        AddRange(points, 0x20, 0x7E);
        AddRange(points, 0xA0, 0x17F);
        AddRange(points, 0x400, 0x45F);
        points.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2606, 0x2713]);
        return [.. points];
    }

    private static void AddRange(List<int> into, int first, int last)
    {
        for (var point = first; point <= last; point++)
        {
            into.Add(point);
        }
    }
}
