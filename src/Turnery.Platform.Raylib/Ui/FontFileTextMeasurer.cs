using Turnery.Platform.Ui.Text;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>
/// The window's text metrics without a window: each face's file is found as <see cref="UiFontLibrary"/>
/// finds it and its advances are read, on the CPU only, at the size the window measures with, so a
/// headless layout breaks lines exactly where the window's does. A face with no usable file is measured
/// by <see cref="ApproximateTextMeasurer"/> (the window would draw it in the built-in font instead).
/// </summary>
public sealed unsafe class FontFileTextMeasurer(FontFileFinder finder) : ITextMeasurer
{
    /// <summary>As the window's font library spaces lines.</summary>
    private const float LineHeightEm = 1.17f;

    private readonly Dictionary<string, Dictionary<char, float>?> _faces = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

    /// <summary>Over the system's font folders, as the window searches them.</summary>
    public static FontFileTextMeasurer ForThisSystem() => new(new FontFileFinder(FontFolders.FromEnvironment()));

    /// <summary>The file each face is read from, or none where the approximation stands in.</summary>
    public string? FileOf(UiFont font)
    {
        ArgumentNullException.ThrowIfNull(font);
        Advances(font);
        return _files.GetValueOrDefault(Key(font));
    }

    public float Advance(UiFont font, char character)
    {
        if (Advances(font) is not { } advances)
        {
            return ApproximateTextMeasurer.Instance.Advance(font, character);
        }
        // As the window's face: a character outside the glyph set takes the place of a question mark.
        return advances.TryGetValue(character, out var advance) ? advance : advances.GetValueOrDefault('?', 0.6f);
    }

    public float LineHeight(UiFont font) => LineHeightEm;

    private static string Key(UiFont font) => font.Fallback is { } fallback ? font.Family + "|" + fallback.Family : font.Family;

    private Dictionary<char, float>? Advances(UiFont font)
    {
        var key = Key(font);
        if (_faces.TryGetValue(key, out var known))
        {
            return known;
        }
        Dictionary<char, float>? advances = null;
        foreach (var path in UiFontLibrary.CandidateFiles(finder, font))
        {
            advances = Read(path);
            if (advances is not null)
            {
                _files[key] = path;
                break;
            }
        }
        _faces[key] = advances;
        return advances;
    }

    /// <summary>The advances in ems of the glyph set in the file, as raylib rounds them at the measuring size; none when the file holds no font.</summary>
    private static Dictionary<char, float>? Read(string path)
    {
        if (FontFile.Read(path) is not { } file)
        {
            return null;
        }
        var codePoints = UiGlyphSet.CodePoints;
        Raylib_cs.GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codePoints.AsSpan())
        {
            glyphs = LoadFontData(data, file.Length, UiFontFace.MeasureSize, points, codePoints.Length, Raylib_cs.FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        var advances = new Dictionary<char, float>(codePoints.Length);
        for (var i = 0; i < codePoints.Length; i++)
        {
            advances[(char)codePoints[i]] = glyphs[i].AdvanceX / (float)UiFontFace.MeasureSize;
        }
        UnloadFontData(glyphs, codePoints.Length);
        return advances;
    }
}
