/*
 * Checks the font files that ship with the game: that the font library picks them when no other
 * folder is searched, that they cover the texts of all languages, and that their licence is
 * present. Coverage is judged by pictures: Raylib rasterises each letter, and one that looks the
 * same as the missing-glyph box counts as missing. The glyphs live in native memory, so they are
 * copied before they are unloaded.
 */
using System.Runtime.InteropServices;
using System.Text.Json;
using Turnery.Content;
using Turnery.Game.Languages;
using Turnery.Platform.Raylib.Ui;
using Turnery.Platform.Storage;
using Turnery.Platform.Ui.Text;
using static Raylib_cs.Raylib;

namespace Turnery.Tests.PlatformRaylib.Ui;

/// <summary>
/// The font the game carries beside its program, for a system with none: found with no system folder to
/// search, and holding a real glyph for every letter of every language's texts, so no label falls back to "?".
/// </summary>
public sealed unsafe class ShippedFontTests
{
    /// <summary>A code point no font gives a glyph to: its picture is the face's missing-glyph box.</summary>
    private const int NoGlyph = 0xFFFF;

    /// <summary>
    /// The override is answered with empty text, not null: null would mean unset and bring the
    /// standard Linux folders back.
    /// </summary>
    private static readonly FontFileFinder NoSystemFolders =
        new(FontFolders.For(name => name == FontFolders.OverrideVariable ? string.Empty : null, OSPlatform.Linux, "/nowhere", FontFolders.Shipped));

    [Theory]
    [MemberData(nameof(Faces))]
    public void With_an_empty_font_search_path_each_face_comes_from_the_game_s_own_files(UiFont font, string file)
    {
        var found = UiFontLibrary.CandidateFiles(NoSystemFolders, font);

        Assert.Equal(Path.Combine(FontFolders.Shipped, file), found[0]);
    }

    public static TheoryData<UiFont, string> Faces() => new()
    {
        { UiFont.Default, "DejaVuSans.ttf" },
        { UiFont.Condensed, "DejaVuSans.ttf" },
        { UiFont.Bold, "DejaVuSans-Bold.ttf" },
    };

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void Every_letter_of_every_language_has_its_own_glyph_in_the_shipped_face(string file)
    {
        var table = JsonSerializer.Deserialize(GameContent.CreateResources().ReadText(Localization.ResourceName)!, LocalizationJsonContext.Default.LocalizationData)!.TextDictionary;
        Assert.Equal(8, table.Count);
        // Whitespace has no ink to compare, so it is left out; each remaining letter is tested
        // once, in code order so that a failure lists them predictably.
        var letters = table.Values.SelectMany(static texts => texts.Values).SelectMany(static text => text)
            .Where(static c => !char.IsWhiteSpace(c)).Distinct().Order().ToList();
        // These two letters prove that Cyrillic and Turkish texts were really read; an empty list
        // would pass the glyph check without testing anything.
        Assert.Contains('Ж', letters);
        Assert.Contains('ğ', letters);

        var missing = LettersDrawnAsTheMissingGlyph(File.ReadAllBytes(Path.Combine(FontFolders.Shipped, file)), letters);

        Assert.True(missing.Count == 0, $"{file} has no glyph for: {string.Join(" ", missing)}");
    }

    [Fact]
    public void The_font_s_licence_ships_beside_it()
    {
        var licence = File.ReadAllText(Path.Combine(FontFolders.Shipped, "LICENSE.txt"));

        Assert.Contains("Permission is hereby granted, free of charge", licence, StringComparison.Ordinal);
        Assert.Contains("DejaVu changes are in public domain", licence, StringComparison.Ordinal);
    }

    private static List<char> LettersDrawnAsTheMissingGlyph(byte[] font, List<char> letters)
    {
        // The missing-glyph code point goes first, so glyphs[0] is the box and the letter at index
        // i is found at glyphs[i + 1].
        int[] codePoints = [NoGlyph, .. letters.Select(static c => (int)c)];
        Raylib_cs.GlyphInfo* glyphs;
        // The arrays are pinned only for the native call, which takes raw pointers to them.
        fixed (byte* data = font)
        fixed (int* points = codePoints)
        {
            glyphs = LoadFontData(data, font.Length, 32, points, codePoints.Length, Raylib_cs.FontType.Default);
        }
        Assert.True(glyphs is not null);
        try
        {
            var box = Picture(glyphs[0]);
            return [.. letters.Where((_, i) => Picture(glyphs[i + 1]).SequenceEqual(box))];
        }
        finally
        {
            // The count must be the one passed to LoadFontData, since each glyph's image is freed
            // along with the array.
            UnloadFontData(glyphs, codePoints.Length);
        }
    }

    /// <summary>
    /// Copies a glyph's pixels, one byte each, into managed memory; a glyph with no image gives an
    /// empty array, so two blank glyphs compare as equal.
    /// </summary>
    private static byte[] Picture(Raylib_cs.GlyphInfo glyph)
    {
        var image = glyph.Image;
        var size = image.Width * image.Height;
        return image.Data is null || size == 0 ? [] : new ReadOnlySpan<byte>(image.Data, size).ToArray();
    }
}
