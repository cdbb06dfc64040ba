/*
 * Checks that PreparedFonts rasterises font files ahead of use and hands each atlas out once,
 * keyed by file and size. The test's temporary folder is the finder's only folder, so the files
 * copied there decide what is found. Fonts that cannot be read must yield null, not an exception.
 */
using Turnery.Platform.Raylib.Ui;
using Turnery.Platform.Ui.Text;

namespace Turnery.Tests.PlatformRaylib.Ui;

/// <summary>Fonts made ready before the window opens: everything but the atlases' upload, which needs the window.</summary>
public sealed class PreparedFontsTests : IDisposable
{
    private const string SystemBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "turnery-prepared-fonts-" + Guid.NewGuid().ToString("N"));

    public PreparedFontsTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Each_face_s_first_file_is_rasterised_at_its_measuring_size_once_and_a_damaged_file_is_left_to_the_usual_load()
    {
        Assert.True(File.Exists(SystemBold), "DejaVu is installed by ./test.sh");
        var bold = Path.Combine(_root, "DejaVuSans-Bold.ttf");
        File.Copy(SystemBold, bold);
        var damaged = Path.Combine(_root, "DejaVuSans.ttf");
        // Eight bytes cannot hold even a TrueType file's 12-byte header, so the file is found by
        // name but cannot be rasterised.
        File.WriteAllBytes(damaged, [0, 1, 0, 0, 9, 9, 9, 9]);

        using var prepared = PreparedFonts.Prepare(new FontFileFinder([_root]), [UiFont.Bold, UiFont.Default]);

        // Asking for a size that was not prepared gives null and leaves the 48 atlas in place for
        // the next call.
        Assert.Null(prepared.TakeAtlas(bold, 96));
        using (var atlas = prepared.TakeAtlas(bold, 48))
        {
            Assert.NotNull(atlas);
        }
        // The first take handed the atlas over to the caller, who disposes it, so a second finds
        // nothing.
        Assert.Null(prepared.TakeAtlas(bold, 48));
        Assert.Null(prepared.TakeAtlas(damaged, 48));
        // The walk is done too: a library taking these up finds its files without walking again.
        Assert.Equal(1, prepared.Finder.FoldersVisited);
    }

    [Fact]
    public void Bytes_that_hold_no_font_give_no_atlas()
    {
        Assert.Null(FontGlyphAtlas.Build([], 24, UiGlyphSet.CodePoints.AsSpan()));
        Assert.Null(FontGlyphAtlas.Build([0x4F, 0x54, 0x54, 0x4F, 1, 2, 3], 24, UiGlyphSet.CodePoints.AsSpan()));
    }
}
