/*
 * Checks FontFileFinder, which walks a list of folders for font files with given names. Each test
 * builds a small tree of files under a temporary folder of its own, which Dispose removes again.
 * The tests cover the order of the results, the file types that count, and the limits that end a
 * walk, which the finder reports through WalkWasCut and FoldersVisited.
 */
using Turnery.Platform.Raylib.Ui;

namespace Turnery.Tests.PlatformRaylib.Ui;

public sealed class FontFileFinderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name keeps tests that run side by
    /// side apart.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "turnery-fonts-" + Guid.NewGuid().ToString("N"));

    public FontFileFinderTests() => Directory.CreateDirectory(_root);

    [Fact]
    public void Files_are_found_in_nested_folders_by_name_without_regard_to_case_in_the_order_of_the_names()
    {
        // Written in lower case on purpose, to differ from the name searched for.
        var deep = Touch("system/truetype/dejavu/dejavusans.ttf");
        var liberation = Touch("system/truetype/liberation/LiberationSans-Regular.ttf");
        var user = Touch("user/DejaVuSans.ttf");
        var finder = new FontFileFinder([Folder("user"), Folder("system")]);

        var found = finder.Find(["DejaVuSans.ttf", "LiberationSans-Regular.ttf"]);

        // The order of the names decides first and the order of the folders second: both DejaVu
        // files come before Liberation, the user's one leading.
        Assert.Equal([user, deep, liberation], found);
        Assert.False(finder.WalkWasCut);
    }

    [Fact]
    public void Only_truetype_and_opentype_files_count_and_missing_folders_are_passed_over()
    {
        Touch("fonts/DejaVuSans.ttf.bak");
        Touch("fonts/Helvetica.ttc");
        Touch("fonts/NimbusSans-Regular.pfb");
        var otf = Touch("fonts/NotoSans-Regular.otf");
        var finder = new FontFileFinder([Folder("missing"), Folder("fonts")]);

        // The unsupported files are asked for by their exact names, so it is their type that keeps
        // them out.
        var found = finder.Find(["DejaVuSans.ttf.bak", "Helvetica.ttc", "NimbusSans-Regular.pfb", "NotoSans-Regular.otf", "DejaVuSans.ttf"]);

        Assert.Equal([otf], found);
        // Only the folder that exists was searched.
        Assert.Equal(1, finder.FoldersVisited);
    }

    [Fact]
    public void The_walk_stops_at_its_depth_and_says_so()
    {
        // Builds d0/d1/... with MaximumDepth folders, the deepest place still searched; one folder
        // further down is not.
        var reachable = string.Join('/', Enumerable.Range(0, FontFileFinder.MaximumDepth).Select(i => $"d{i}"));
        var atLimit = Touch($"{reachable}/Reachable.ttf");
        Touch($"{reachable}/deeper/TooDeep.ttf");
        var finder = new FontFileFinder([_root]);

        Assert.Equal([atLimit], finder.Find(["Reachable.ttf", "TooDeep.ttf"]));
        Assert.True(finder.WalkWasCut);
    }

    [Fact]
    public void A_folder_link_that_loops_back_ends_the_walk_within_its_bounds()
    {
        var font = Touch("fonts/inner/DejaVuSans.ttf");
        // The link leads back to the folder above it, so a walk that follows it without a limit
        // would not end.
        Directory.CreateSymbolicLink(Path.Combine(Folder("fonts/inner"), "loop"), Folder("fonts"));
        var finder = new FontFileFinder([Folder("fonts")]);

        var found = finder.Find(["DejaVuSans.ttf"]);

        // Just the first result is checked, as the same file may be found again through the link.
        Assert.Equal(font, found[0]);
        Assert.True(finder.WalkWasCut);
        Assert.True(finder.FoldersVisited <= FontFileFinder.MaximumFolders);
    }

    [Fact]
    public void The_names_for_a_face_pick_a_real_bold_before_the_regular_cut_and_the_normal_width_when_no_condensed_cut_exists()
    {
        var regular = Touch("fonts/DejaVuSans.ttf");
        var otherBold = Touch("fonts/LiberationSans-Bold.ttf");
        var finder = new FontFileFinder([Folder("fonts")]);

        // There is no bold DejaVu here, so another family's bold file wins over DejaVu's regular
        // one.
        Assert.Equal(otherBold, finder.Find(FontFileNames.For(FontRequest.Parse("DejaVu Sans:bold")))[0]);
        Assert.Equal(regular, finder.Find(FontFileNames.For(FontRequest.Parse("DejaVu Sans Condensed")))[0]);
        // The bold file is in the folder too, but a regular face must not pick it up.
        Assert.Equal([regular], finder.Find(FontFileNames.For(FontRequest.Parse("DejaVu Sans"))));
    }

    private string Folder(string relative) => Path.Combine(_root, relative);

    private string Touch(string relative)
    {
        var path = Folder(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0]);
        return path;
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
