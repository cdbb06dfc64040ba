using System.Collections.Immutable;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>
/// The font file names that can serve a requested face, best first: the family's own files (its name
/// without spaces, as most font packages name them), then common sans faces that cover Latin with Turkish
/// letters and Cyrillic on Linux, Windows and macOS. A condensed face falls back to its family's normal
/// width, a bold one to the regular weight. Only TrueType and OpenType files: the font loader reads no
/// collections (.ttc).
/// </summary>
public static class FontFileNames
{
    private static readonly ImmutableArray<string> Regular =
        ["LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "arial.ttf", "segoeui.ttf", "Arial Unicode.ttf", "Verdana.ttf"];

    private static readonly ImmutableArray<string> Bold =
        ["LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "arialbd.ttf", "Arial Bold.ttf", "segoeuib.ttf", "Verdana Bold.ttf"];

    private static readonly ImmutableArray<string> Narrow =
        ["LiberationSansNarrow-Regular.ttf", "NotoSans-Condensed.ttf", "arialn.ttf", "Arial Narrow.ttf"];

    private static readonly ImmutableArray<string> NarrowBold =
        ["LiberationSansNarrow-Bold.ttf", "NotoSans-CondensedBold.ttf", "arialnb.ttf", "Arial Narrow Bold.ttf"];

    public static IReadOnlyList<string> For(FontRequest request)
    {
        var names = new List<string>();
        if (request.Condensed)
        {
            names.AddRange(Own(request.Family, request.Bold));
            names.AddRange(request.Bold ? NarrowBold : Narrow);
        }
        var family = request.BaseFamily;
        if (request.Bold)
        {
            names.AddRange(Own(family, bold: true));
            names.AddRange(Bold);
        }
        names.AddRange(Own(family, bold: false));
        names.AddRange(Regular);
        return [.. names.Distinct(StringComparer.OrdinalIgnoreCase)];
    }

    /// <summary>
    /// The names for a face standing in for another (a language's face over a label's own font): only the
    /// face's own files, so a face the system lacks gives way to the other font rather than to a common sans.
    /// </summary>
    public static IReadOnlyList<string> For(FontRequest face, FontRequest insteadOf)
    {
        var names = new List<string>();
        if (face.Condensed)
        {
            names.AddRange(Own(face.Family, face.Bold));
        }
        if (face.Bold)
        {
            names.AddRange(Own(face.BaseFamily, bold: true));
        }
        names.AddRange(Own(face.BaseFamily, bold: false));
        names.AddRange(For(insteadOf));
        return [.. names.Distinct(StringComparer.OrdinalIgnoreCase)];
    }

    private static IEnumerable<string> Own(string family, bool bold)
    {
        var stem = family.Replace(" ", string.Empty, StringComparison.Ordinal);
        if (stem.Length == 0)
        {
            yield break;
        }
        var suffixes = bold ? new[] { "-Bold" } : ["", "-Regular"];
        foreach (var suffix in suffixes)
        {
            yield return stem + suffix + ".ttf";
            yield return stem + suffix + ".otf";
        }
    }
}
