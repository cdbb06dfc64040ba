/*
 * Checks the two steps from a font pattern to the file names to look for. FontRequest.Parse reads
 * the family, weight and width, and FontFileNames.For lists names from the best match down to
 * common fallbacks. A finder tries the names in that order, so most tests are about which name
 * comes before which.
 */
using Turnery.Platform.Raylib.Ui;

namespace Turnery.Tests.PlatformRaylib.Ui;

public sealed class FontFileNamesTests
{
    /// <summary>
    /// Spaces around the parts are dropped. "Condensed" inside the family name sets the flag and
    /// stays in the name, while ": condensed" after a colon sets the flag alone.
    /// </summary>
    [Theory]
    [InlineData("DejaVu Sans", "DejaVu Sans", false, false)]
    [InlineData("DejaVu Sans:bold", "DejaVu Sans", true, false)]
    [InlineData("DejaVu Sans Condensed", "DejaVu Sans Condensed", false, true)]
    [InlineData(" DejaVu Sans : style=Bold : condensed ", "DejaVu Sans", true, true)]
    [InlineData("", "", false, false)]
    public void Patterns_read_as_family_weight_and_width(string pattern, string family, bool bold, bool condensed) =>
        Assert.Equal(new FontRequest(family, bold, condensed), FontRequest.Parse(pattern));

    /// <summary>
    /// A narrow bold face falls back to the family's bold file of normal width, so it gives up
    /// width before weight.
    /// </summary>
    [Theory]
    [InlineData("DejaVu Sans", "DejaVuSans.ttf", "DejaVuSans.ttf")]
    [InlineData("DejaVu Sans:bold", "DejaVuSans-Bold.ttf", "DejaVuSans.ttf")]
    [InlineData("DejaVu Sans Condensed", "DejaVuSansCondensed.ttf", "DejaVuSans.ttf")]
    [InlineData("DejaVu Sans Condensed:bold", "DejaVuSansCondensed-Bold.ttf", "DejaVuSans-Bold.ttf")]
    public void The_face_s_own_file_comes_first_and_its_family_s_normal_cut_follows(string pattern, string first, string later)
    {
        var names = FontFileNames.For(FontRequest.Parse(pattern));

        Assert.Equal(first, names[0]);
        Assert.Contains(later, names);
        // Compared without regard to case, as the finder matches names that way.
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void A_regular_face_never_falls_back_to_a_bold_or_narrow_file_and_every_face_ends_on_common_regular_faces()
    {
        var regular = FontFileNames.For(FontRequest.Parse("DejaVu Sans"));
        var bold = FontFileNames.For(FontRequest.Parse("DejaVu Sans:bold"));

        // arialbd.ttf is named separately, because its name contains neither "Bold" nor "Narrow".
        Assert.DoesNotContain(regular, n => n.Contains("Bold", StringComparison.OrdinalIgnoreCase) || n.Contains("Narrow", StringComparison.OrdinalIgnoreCase) || n.Equals("arialbd.ttf", StringComparison.Ordinal));
        Assert.All(new[] { "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "arial.ttf", "segoeui.ttf" }, n => Assert.Contains(n, bold));
        // For a bold face, another family's bold file comes before the regular file of its own.
        Assert.True(bold.ToList().IndexOf("LiberationSans-Bold.ttf") < bold.ToList().IndexOf("DejaVuSans.ttf"));
        Assert.All(regular.Concat(bold), n => Assert.True(n.EndsWith(".ttf", StringComparison.Ordinal) || n.EndsWith(".otf", StringComparison.Ordinal), n));
    }

    /// <summary>
    /// The second pattern is the label's own font, which is tried after the language's face. With
    /// bold, both files of the Thai face come before DejaVu's bold one.
    /// </summary>
    [Theory]
    [InlineData("Noto Sans Thai", "DejaVu Sans", new[] { "NotoSansThai.ttf", "NotoSansThai-Regular.ttf", "DejaVuSans.ttf" })]
    [InlineData("Noto Sans Thai:bold", "DejaVu Sans:bold", new[] { "NotoSansThai-Bold.ttf", "NotoSansThai.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans.ttf" })]
    public void A_language_s_face_gives_way_to_the_label_s_own_font_before_any_common_face(string face, string insteadOf, string[] inOrder)
    {
        var names = FontFileNames.For(FontRequest.Parse(face), FontRequest.Parse(insteadOf)).ToList();

        var positions = inOrder.Select(name => names.IndexOf(name)).ToList();
        // IndexOf gives -1 for a missing name, which would pass the order check below if it came
        // first.
        Assert.All(positions, position => Assert.True(position >= 0));
        Assert.Equal(positions.Order(), positions);
        Assert.True(names.IndexOf("LiberationSans-Regular.ttf") > positions[^1], "A common face must come only after the label's own font.");
    }
}
