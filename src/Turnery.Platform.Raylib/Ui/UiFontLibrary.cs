using Turnery.Platform.Logging;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>
/// The interface's typefaces, found as font files in the system's font folders and loaded on first use;
/// a face with no usable file falls back to the library's built-in font. Also the metrics the layout
/// uses, so the layout measures exactly what is drawn. Fonts prepared ahead over the same folders
/// (<see cref="PreparedFonts"/>) are taken up instead of walking and rasterising again.
/// </summary>
public sealed class UiFontLibrary : ITextMeasurer, IDisposable
{
    /// <summary>The distance between lines, in ems, of the workshop face.</summary>
    private const float LineHeightEm = 1.17f;

    private readonly Dictionary<string, UiFontFace> _faces = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly FontFileFinder _finder;
    private readonly PreparedFonts? _prepared;

    /// <param name="prepared">Fonts prepared ahead over the same folders, taken up instead of walking and rasterising again.</param>
    public UiFontLibrary(Log log, FontFileFinder finder, PreparedFonts? prepared = null)
    {
        ArgumentNullException.ThrowIfNull(finder);
        _log = log;
        _prepared = prepared;
        _finder = _prepared?.Finder ?? finder;
    }

    public float Advance(UiFont font, char character) => Face(font).Advance(character);

    public float LineHeight(UiFont font) => LineHeightEm;

    public UiFontFace Face(UiFont font)
    {
        var key = font.Fallback is { } fallback ? font.Family + "|" + fallback.Family : font.Family;
        if (!_faces.TryGetValue(key, out var face))
        {
            face = Load(font);
            _faces[key] = face;
        }
        return face;
    }

    /// <summary>The first candidate file that loads; a damaged one is passed over (the face logs why).</summary>
    private UiFontFace Load(UiFont font)
    {
        var (log, finder) = (_log, _finder);
        var paths = CandidateFiles(finder, font);
        if (finder.WalkWasCut)
        {
            log.Warning($"The font folders hold more than {FontFileFinder.MaximumFolders} folders or nest deeper than {FontFileFinder.MaximumDepth}; the search stopped there.");
        }
        foreach (var path in paths)
        {
            var face = new UiFontFace(path, log, _prepared);
            if (face.IsSystemFont)
            {
                log.Info($"Text in '{font.Name}' uses the font file '{path}'.");
                return face;
            }
            face.Dispose();
        }
        log.Warning($"No font file for '{font.Name}' was found in {finder.Folders.Count} font folders ({finder.FoldersVisited} searched); text uses the built-in font, which has no letters beyond Latin-1.");
        return new UiFontFace(null, log);
    }

    /// <summary>The files that may hold <paramref name="font"/>, best first.</summary>
    internal static IReadOnlyList<string> CandidateFiles(FontFileFinder finder, UiFont font)
    {
        var request = FontRequest.Parse(font.Family);
        return finder.Find(font.Fallback is { } fallback ? FontFileNames.For(request, FontRequest.Parse(fallback.Family)) : FontFileNames.For(request));
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values)
        {
            face.Dispose();
        }
        _faces.Clear();
        _prepared?.Dispose();
    }
}
