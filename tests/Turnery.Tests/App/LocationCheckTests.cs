namespace Turnery.Tests.App;

public sealed class LocationCheckTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("turnery-location-").FullName;

    public LocationCheckTests()
    {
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
            Assert.Contains(reason, problem);
        }
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_missing_path_or_one_the_system_cannot_hold_is_refused_not_thrown()
    {
        Assert.NotNull(LocationCheck.ProblemWithFile("bad\0name.png"));
        Assert.NotNull(LocationCheck.ProblemWithFolder("bad\0folder"));
        Assert.Equal("no path was given", LocationCheck.ProblemWithFolder(" "));
        Assert.Equal("no path was given", LocationCheck.ProblemWithFile(""));
    }

    private string Snapshot() => string.Join(
        "\n",
        Directory.EnumerateFileSystemEntries(_root, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(path => File.Exists(path) ? $"{path}={File.ReadAllText(path)}" : path));
}
