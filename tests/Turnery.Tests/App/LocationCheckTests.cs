/*
 * Checks the verdicts of LocationCheck on paths meant for a file or a data folder, where null
 * means usable and a text gives the reason for refusal. xUnit builds a new instance for each case,
 * so each has its own temporary root with one empty folder and one file. Several tests compare a
 * Snapshot taken before the check with one taken after it, which shows that judging a path changes
 * nothing on disk.
 */
namespace Turnery.Tests.App;

public sealed class LocationCheckTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("turnery-location-").FullName;

    public LocationCheckTests()
    {
        // The inline cases refer to these two names. The file has content so that a check which
        // emptied or overwrote it would show in the snapshot.
        Directory.CreateDirectory(Path.Combine(_root, "folder"));
        File.WriteAllText(Path.Combine(_root, "file.png"), "kept");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("new.png")]
    [InlineData("not/yet/made/new.png")]
    [InlineData("file.png")]
    public void A_file_that_can_be_written_passes_and_nothing_is_left_behind(string relative)
    {
        var before = Snapshot();

        Assert.Null(LocationCheck.ProblemWithFile(Path.Combine(_root, relative)));

        // Parents made for "not/yet/made/new.png" and not removed again would appear here as extra
        // entries.
        Assert.Equal(before, Snapshot());
    }

    [Theory]
    [InlineData("folder", "folder")]
    [InlineData("file.png/inside.png", "is a file")]
    [InlineData("file.png/deeper/inside.png", "is a file")]
    public void A_file_that_cannot_be_written_is_named_with_the_reason(string relative, string reason)
    {
        var problem = LocationCheck.ProblemWithFile(Path.Combine(_root, relative));

        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
    }

    [Theory]
    [InlineData("folder", null)]
    [InlineData("not/yet/made", null)]
    [InlineData("file.png", "is a file")]
    [InlineData("file.png/data", "is a file")]
    public void A_data_folder_is_judged_without_making_it(string relative, string? reason)
    {
        var before = Snapshot();

        var problem = LocationCheck.ProblemWithFolder(Path.Combine(_root, relative));

        if (reason is null)
        {
            Assert.Null(problem);
        }
        else
        {
            // This also fails when the problem is null, so a wrongly accepted path cannot slip
            // through.
            Assert.Contains(reason, problem);
        }
        Assert.Equal(before, Snapshot());
    }

    [Theory]
    [InlineData("to-folder", null)]
    [InlineData("to-folder/new", null)]
    [InlineData("dangling", "not a folder that exists")]
    [InlineData("dangling/data", "not a folder that exists")]
    [InlineData("to-file", "not a folder that exists")]
    public void A_linked_data_folder_is_followed_to_a_folder_and_refused_when_it_leads_nowhere_else(string relative, string? reason)
    {
        // The links are made before the first snapshot so that they stand in both. "to-folder/new"
        // leads to a missing name inside a real folder and passes, while "dangling/data" leads
        // through a target that does not exist.
        Directory.CreateSymbolicLink(Path.Combine(_root, "to-folder"), Path.Combine(_root, "folder"));
        File.CreateSymbolicLink(Path.Combine(_root, "dangling"), Path.Combine(_root, "gone"));
        File.CreateSymbolicLink(Path.Combine(_root, "to-file"), Path.Combine(_root, "file.png"));
        var before = Snapshot();

        var problem = LocationCheck.ProblemWithFolder(Path.Combine(_root, relative));

        if (reason is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(reason, problem);
        }
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public async Task A_fifo_or_a_link_at_the_screenshot_s_name_is_judged_without_opening_it()
    {
        var fifo = Path.Combine(_root, "fifo.png");
        using (var make = System.Diagnostics.Process.Start("mkfifo", fifo))
        {
            make.WaitForExit();
        }
        // The target is an ordinary file that passes when named directly, so the refusal below can
        // only come from the link.
        File.CreateSymbolicLink(Path.Combine(_root, "link.png"), Path.Combine(_root, "file.png"));

        // Opening the FIFO to write would wait for a reader for good; the check must come back at once.
        Assert.Null(await Task.Run(() => LocationCheck.ProblemWithFile(fifo)).WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Contains("is a link", LocationCheck.ProblemWithFile(Path.Combine(_root, "link.png")));
    }

    [Fact]
    public void A_missing_path_or_one_the_system_cannot_hold_is_refused_not_thrown()
    {
        // No path can hold a NUL character, and .NET's file calls throw ArgumentException on one;
        // the check has to turn that into a message.
        Assert.NotNull(LocationCheck.ProblemWithFile("bad\0name.png"));
        Assert.NotNull(LocationCheck.ProblemWithFolder("bad\0folder"));
        Assert.Equal("no path was given", LocationCheck.ProblemWithFolder(" "));
        Assert.Equal("no path was given", LocationCheck.ProblemWithFile(""));
    }

    /// <summary>
    /// Gives one line per entry: "path-&gt;target" for a link, "path=kept" for a file with that
    /// content, and the bare path for a folder. Sorting is needed because enumeration promises no
    /// order. Links are tested first, as File.Exists follows them. Reading a FIFO would block here,
    /// so the FIFO test must do without a snapshot.
    /// </summary>
    private string Snapshot() => string.Join(
        "\n",
        Directory.EnumerateFileSystemEntries(_root, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(path => new FileInfo(path).LinkTarget is { } target ? $"{path}->{target}" : File.Exists(path) ? $"{path}={File.ReadAllText(path)}" : path));
}
