/*
 * Checks FontFileTextMeasurer, which reads character widths from font files so that text can be
 * laid out without a window. Each test has a private folder that is empty at first; WithDejaVu
 * copies two real fonts into it, and the finder sees nothing else. The tests cover which file a
 * face is read from, the widths that result, and the fall back to ApproximateTextMeasurer when no
 * file can be used.
 */
using Turnery.Platform.Logging;
using Turnery.Platform.Raylib.Ui;
using Turnery.Platform.Ui.Text;

namespace Turnery.Tests.PlatformRaylib.Ui;

/// <summary>The window's text metrics read from the font files without a window, for headless layouts that break lines where the window does.</summary>
public sealed class FontFileTextMeasurerTests : IDisposable
{
    private const string SystemFonts = "/usr/share/fonts/truetype/dejavu";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "turnery-measurer-fonts-" + Guid.NewGuid().ToString("N"));

    public FontFileTextMeasurerTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Copies the regular and bold files but no condensed one, which the test of the chosen files
    /// relies on. If DejaVu is not installed, the assert fails with a hint instead of a copy error.
    /// </summary>
    private FontFileTextMeasurer WithDejaVu()
    {
        Assert.True(File.Exists(Path.Combine(SystemFonts, "DejaVuSans.ttf")), "DejaVu is installed by ./test.sh");
        foreach (var name in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" })
        {
            File.Copy(Path.Combine(SystemFonts, name), Path.Combine(_root, name));
        }
        return new FontFileTextMeasurer(new FontFileFinder([_root]));
    }

    /// <summary>
    /// Adds up the widths of the single characters, in em, with no kerning between pairs.
    /// </summary>
    private static float Width(ITextMeasurer measurer, UiFont font, string text) => text.Sum(c => measurer.Advance(font, c));

    [Fact]
    public void Each_face_is_read_from_the_file_the_window_picks_for_it()
    {
        var measurer = WithDejaVu();

        Assert.Equal(Path.Combine(_root, "DejaVuSans.ttf"), measurer.FileOf(UiFont.Default));
        Assert.Equal(Path.Combine(_root, "DejaVuSans-Bold.ttf"), measurer.FileOf(UiFont.Bold));
        // No condensed cut here: the window falls back to the family's normal width, and so does the measure.
        Assert.Equal(Path.Combine(_root, "DejaVuSans.ttf"), measurer.FileOf(UiFont.Condensed));
    }

    /// <summary>
    /// German, Russian and Turkish words, so that Cyrillic and accented letters are measured from
    /// the file as well.
    /// </summary>
    [Theory]
    [InlineData("Einstellungen")]
    [InlineData("Настройки")]
    [InlineData("Türkçe")]
    public void Bold_text_measures_wider_than_regular_and_unlike_the_approximation(string text)
    {
        var measurer = WithDejaVu();

        var regular = Width(measurer, UiFont.Default, text);
        var bold = Width(measurer, UiFont.Bold, text);

        // Bold must be at least 5 % wider, so that reading the regular file for both faces fails.
        Assert.True(bold > regular * 1.05f, $"Bold {bold:0.000} em against regular {regular:0.000} em.");
        // Compared to two decimals: a bold width that merely came from the approximation would be
        // equal.
        Assert.NotEqual(Width(ApproximateTextMeasurer.Instance, UiFont.Bold, text), bold, 2);
    }

    [Fact]
    public void A_character_outside_the_glyph_set_measures_as_the_question_mark_the_window_draws_for_it()
    {
        var measurer = WithDejaVu();

        Assert.Equal(measurer.Advance(UiFont.Default, '?'), measurer.Advance(UiFont.Default, '中'));
    }

    [Fact]
    public void With_no_font_file_a_face_is_measured_by_the_approximation()
    {
        // The file has the right name but just eight bytes, so it holds no usable font. FileOf
        // must then give null, as if the file were not there.
        File.WriteAllBytes(Path.Combine(_root, "DejaVuSans.ttf"), [0, 1, 0, 0, 9, 9, 9, 9]);
        var measurer = new FontFileTextMeasurer(new FontFileFinder([_root]));

        Assert.Null(measurer.FileOf(UiFont.Default));
        // A wide and a narrow letter, a space and a comma, so that one fixed width for all cannot
        // pass.
        foreach (var character in "Wil ,")
        {
            Assert.Equal(ApproximateTextMeasurer.Instance.Advance(UiFont.Default, character), measurer.Advance(UiFont.Default, character));
        }
    }

    [Fact]
    public void Lines_are_spaced_as_the_window_spaces_them()
    {
        var finder = new FontFileFinder([_root]);
        using var library = new UiFontLibrary(new Log(TextWriter.Null), finder);

        // The folder is empty here, so both sides give the line height they use without a font
        // file.
        Assert.Equal(library.LineHeight(UiFont.Default), new FontFileTextMeasurer(finder).LineHeight(UiFont.Default));
    }
}
