/*
 * Runs the model and time-lapse exports against a real temporary folder and inspects what is left
 * on disk and in the log. Folder wires a file store to a log whose lines are collected in _lines,
 * SaveModel exports an uncut log through it, and Listing shows the result. Obstacles come from
 * files, folders or links planted beforehand, and disk failures from a FaultyFileStore told which
 * step to fail and after how many good saves.
 */
using Turnery.Content.Procedural;
using Turnery.Game.Carving;
using Turnery.Game.Carving.Recording;
using Turnery.Game.Exports;
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;
using Turnery.Tests.Platform.Storage;

namespace Turnery.Tests.Game.Exports;

/// <summary>
/// The exported files on disk: a model's three files take one free stem together and never replace an
/// earlier export, and an export the disk cuts short leaves none of its files behind and says so.
/// </summary>
public sealed class ExportFileTests : IDisposable
{
    private const int Slices = 40;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives every case its own
    /// folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "turnery-exports-" + Guid.NewGuid().ToString("N"));
    private readonly List<(string Text, LogKind Kind)> _lines = [];

    /// <summary>
    /// The folder must exist by now, as Directory.Delete throws on a missing path.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    private string Exports => Path.Combine(_data, PieceExports.FolderName);

    private PlayerFolder Folder(FileStore files)
    {
        var log = new Log(TextWriter.Null);
        log.MessageLogged += (text, _, kind) => _lines.Add((text, kind));
        return new PlayerFolder(Exports, files, log);
    }

    private static string? SaveModel(PlayerFolder folder)
    {
        var wood = new WoodModel(Slices, LogMeshBuilder.Build(Slices, segments: 8));
        return PieceExports.SaveModel(folder, "level-01", wood.Strengths, new SurfaceLayers(Slices));
    }

    /// <summary>
    /// A missing folder counts as empty. Folders and links are listed along with files, so a
    /// leftover of any kind shows up.
    /// </summary>
    private string[] Listing() => Directory.Exists(Exports)
        ? [.. Directory.GetFileSystemEntries(Exports).Select(static p => Path.GetFileName(p)!).Order(StringComparer.Ordinal)]
        : [];

    public enum Earlier
    {
        Nothing,
        Stl,
        Obj,
        Mtl,
        ObjAsFolder,
        /// <summary>
        /// A link whose target is never made: there is nothing to open behind it, yet the name is
        /// occupied.
        /// </summary>
        MtlAsDanglingLink,
    }

    [Theory]
    [InlineData(Earlier.Nothing, "level-01")]
    [InlineData(Earlier.Stl, "level-01-2")]
    [InlineData(Earlier.Obj, "level-01-2")]
    [InlineData(Earlier.Mtl, "level-01-2")]
    [InlineData(Earlier.ObjAsFolder, "level-01-2")]
    [InlineData(Earlier.MtlAsDanglingLink, "level-01-2")]
    public void A_model_takes_the_first_stem_free_for_all_three_of_its_files_and_leaves_what_was_there(Earlier earlier, string stem)
    {
        Directory.CreateDirectory(Exports);
        // Yields the planted entry's name, or null when nothing is in the way, for the expected
        // listing below.
        var planted = earlier switch
        {
            Earlier.Stl => PlantFile("level-01.stl"),
            Earlier.Obj => PlantFile("level-01.obj"),
            Earlier.Mtl => PlantFile("level-01.mtl"),
            Earlier.ObjAsFolder => Directory.CreateDirectory(Path.Combine(Exports, "level-01.obj")).Name,
            Earlier.MtlAsDanglingLink => File.CreateSymbolicLink(Path.Combine(Exports, "level-01.mtl"), Path.Combine(_data, "gone")).Name,
            _ => null,
        };

        var stl = SaveModel(Folder(new FileStore(_data)));

        Assert.Equal(Path.Combine(Exports, stem + ".stl"), stl);
        // One occupied name moves the whole set on. With level-01.obj planted, the folder holds
        // that file plus level-01-2.stl, .obj and .mtl, and no level-01.stl.
        string[] expected = [.. PieceExports.ModelExtensions.Select(e => stem + e), .. planted is null ? [] : new[] { planted }];
        Assert.Equal(expected.Order(StringComparer.Ordinal), Listing());
        // Only the planted plain files have text to compare; for the folder and the link, the
        // listing shows that they remain.
        if (earlier is Earlier.Stl or Earlier.Obj or Earlier.Mtl)
        {
            Assert.Equal("earlier export", File.ReadAllText(Path.Combine(Exports, planted!)));
        }
        // The OBJ names its material file inside its own text, so the numbered stem has to be
        // written there too or the model loses its material.
        Assert.Contains($"mtllib {stem}.mtl", File.ReadAllText(Path.Combine(Exports, stem + ".obj")), StringComparison.Ordinal);
    }

    private string PlantFile(string name)
    {
        File.WriteAllText(Path.Combine(Exports, name), "earlier export");
        return name;
    }

    [Fact]
    public void Nothing_is_exported_through_a_link_planted_at_the_exports_folder()
    {
        var outside = Path.Combine(_data, "outside");
        Directory.CreateDirectory(outside);
        File.CreateSymbolicLink(Exports, outside);

        Assert.Null(SaveModel(Folder(new FileStore(_data))));
        Assert.Null(PieceExports.SaveTimeLapse(Folder(new FileStore(_data)), "level-01", new CarvingRecording(), Slices, TargetProfile.CutToAxis(Slices), smoothRange: 3));

        Assert.Empty(Directory.GetFileSystemEntries(outside));
        // One warning for each of the two refused saves.
        Assert.Equal(2, _lines.Count(l => l.Kind == LogKind.Warning && l.Text.Contains("is a link", StringComparison.Ordinal)));
    }

    public static TheoryData<SaveStep, int> Faults()
    {
        // Built from the enum's values, so a step added to SaveStep is tested without touching
        // this list.
        var data = new TheoryData<SaveStep, int>();
        foreach (var step in Enum.GetValues<SaveStep>())
        {
            // The first file of the set, and the last with the others already written.
            data.Add(step, 0);
            data.Add(step, 2);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_model_the_disk_cuts_short_leaves_none_of_its_files_and_logs_why(SaveStep step, int writtenBefore)
    {
        var files = new FaultyFileStore(_data) { FailingStep = step, SucceedingSaves = writtenBefore };

        Assert.Null(SaveModel(Folder(files)));

        // Exactly one fault shows that the planned failure was reached and that no further save
        // ran into it after the first.
        Assert.Equal(1, files.FaultsMet);
        Assert.Empty(Listing());
        var error = Assert.Single(_lines, static l => l.Kind == LogKind.Error);
        // The extensions are listed in the order the files are written, so the count of good saves
        // is also the index of the file that failed: after 2, the third.
        Assert.Contains(Path.Combine(Exports, "level-01" + PieceExports.ModelExtensions[writtenBefore]), error.Text, StringComparison.Ordinal);

        // The disk has room again: the next save is whole, under the name the failed one would have had.
        files.FailingStep = null;
        Assert.Equal(Path.Combine(Exports, "level-01.stl"), SaveModel(Folder(files)));
        Assert.Equal(3, Listing().Length);
    }

    [Theory]
    [InlineData(SaveStep.QuietShortWrite, 0)]
    [InlineData(SaveStep.Flush, 1)]
    [InlineData(SaveStep.Rename, 1)]
    public void A_time_lapse_the_disk_cuts_short_leaves_no_frames_and_no_folder(SaveStep step, int writtenBefore)
    {
        var files = new FaultyFileStore(_data) { FailingStep = step, SucceedingSaves = writtenBefore };

        // An empty recording is enough: the cases that fail after one good save rely on it still
        // giving at least two saves.
        var series = PieceExports.SaveTimeLapse(Folder(files), "level-01", new CarvingRecording(), Slices, TargetProfile.CutToAxis(Slices), smoothRange: 3);

        Assert.Null(series);
        Assert.Equal(1, files.FaultsMet);
        // Covers the series folder as well as its frames, since Listing includes folders.
        Assert.Empty(Listing());
        Assert.Single(_lines, static l => l.Kind == LogKind.Error);
    }
}
