using Raylib_cs;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>
/// One font file's glyphs rasterised at one pixel size and packed into an atlas image: everything loading
/// the font does but the upload, so it can run on another thread while the window opens. Upload it on the
/// main thread once the window is open; dispose one that was never uploaded.
/// </summary>
public sealed unsafe class FontGlyphAtlas : IDisposable
{
    /// <summary>The gap raylib leaves around glyphs loaded from a font file, in pixels.</summary>
    private const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _glyphCount;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontGlyphAtlas(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _glyphCount = glyphCount;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>The glyphs of <paramref name="codePoints"/> in the font file's bytes at <paramref name="size"/> pixels; none when the file holds no usable font.</summary>
    public static FontGlyphAtlas? Build(byte[] file, int size, ReadOnlySpan<int> codePoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codePoints)
        {
            glyphs = LoadFontData(data, file.Length, size, points, codePoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codePoints.Length, size, GlyphPadding, 0);
        // As a font loaded in one call keeps them: each glyph's image cut from the atlas, for drawing into images.
        for (var i = 0; i < codePoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = ImageFromImage(atlas, recs[i]);
        }
        return new FontGlyphAtlas(size, codePoints.Length, glyphs, recs, atlas);
    }

    /// <summary>The font with its atlas on the GPU, owned by the caller (<c>UnloadFont</c>); main thread, window open, once.</summary>
    public Font Upload()
    {
        if (_glyphs is null)
        {
            throw new InvalidOperationException("The atlas has already been uploaded.");
        }
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }

    public void Dispose()
    {
        if (_glyphs is null)
        {
            return;
        }
        UnloadFontData(_glyphs, _glyphCount);
        MemFree(_recs);
        UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
