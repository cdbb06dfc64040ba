using System.Collections.Immutable;
using System.Runtime.InteropServices;
using Raylib_cs;
using Turnery.Platform.Logging;
using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>
/// One typeface loaded at a few pixel sizes, so text at any size draws from an atlas near its size (crisp,
/// not blown up). Advances are read once, in ems, from the middle atlas; glyphs are placed by them at
/// every size, so what is drawn matches what was measured.
/// </summary>
public sealed class UiFontFace : IDisposable
{
    private static readonly ImmutableArray<int> AtlasSizes = [24, 48, 96];

    /// <summary>The atlas size every face loads as it is made.</summary>
    internal const int MeasureSize = 48;

    /// <summary>The gap raylib leaves between built-in glyphs, in pixels of its atlas.</summary>
    private const float BuiltInSpacing = 1f;

    private readonly string? _path;
    private readonly Log _log;
    private readonly Font?[] _atlases = new Font?[AtlasSizes.Length];
    private readonly Dictionary<char, float> _advances = [];
    private readonly Font _builtIn;
    private readonly PreparedFonts? _prepared;

    /// <summary>The face of the font file at <paramref name="path"/>, its glyphs taken from <paramref name="prepared"/> where they are ready; none for the built-in font.</summary>
    public UiFontFace(string? path, Log log, PreparedFonts? prepared = null)
    {
        _path = path;
        _log = log;
        _prepared = prepared;
        _builtIn = GetFontDefault();
        var measuring = Atlas(AtlasSizes.IndexOf(MeasureSize));
        IsSystemFont = measuring.Texture.Id != _builtIn.Texture.Id;
        foreach (var point in UiGlyphSet.CodePoints)
        {
            // The built-in font stores no advances: its glyphs are placed by their atlas width and a gap.
            var width = IsSystemFont ? GetGlyphInfo(measuring, point).AdvanceX : GetGlyphAtlasRec(measuring, point).Width + BuiltInSpacing;
            _advances[(char)point] = width / measuring.BaseSize;
        }
    }

    /// <summary>False when the face fell back to the library's built-in font.</summary>
    public bool IsSystemFont { get; }

    public float Advance(char character) =>
        _advances.TryGetValue(character, out var advance) ? advance : _advances.GetValueOrDefault('?', 0.6f);

    /// <summary>The atlas to draw text of this pixel size from: the smallest one not much smaller than it.</summary>
    public Font AtlasFor(float pixelSize)
    {
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= pixelSize * 0.9f)
            {
                return Atlas(i);
            }
        }
        return Atlas(AtlasSizes.Length - 1);
    }

    private Font Atlas(int index)
    {
        if (_atlases[index] is { } loaded)
        {
            return loaded;
        }
        var font = Load(AtlasSizes[index]);
        _atlases[index] = font;
        return font;
    }

    private Font Load(int size)
    {
        if (_path is null)
        {
            return _builtIn;
        }
        // The native loader only reads the list.
        var codePoints = ImmutableCollectionsMarshal.AsArray(UiGlyphSet.CodePoints)!;
        var font = _prepared?.TakeAtlas(_path, size) is { } ready ? ready.Upload()
            : FontFile.Read(_path) is { } file ? LoadFontFromMemory(Path.GetExtension(_path).ToLowerInvariant(), file, size, codePoints, codePoints.Length)
            : default;
        if (!IsFontValid(font) || font.Texture.Id == 0)
        {
            _log.Warning($"The font '{_path}' could not be loaded at {size} px; text uses the built-in font.");
            return _builtIn;
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases)
        {
            if (atlas is { } font && font.Texture.Id != _builtIn.Texture.Id)
            {
                UnloadFont(font);
            }
        }
        Array.Clear(_atlases);
    }
}
