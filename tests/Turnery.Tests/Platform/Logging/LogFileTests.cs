/*
 * Runs the log against real files in a temporary folder of its own, created before each test and
 * deleted after it. A run here means opening a LogFile, writing through a Log and closing it
 * again, and the tests check what such runs leave on disk. They cover the rotation of old runs,
 * hostile entries at the log's name, the size limit and a folder that cannot be used.
 */
using Turnery.Platform.Logging;
using Turnery.Tests.Platform.Storage;

namespace Turnery.Tests.Platform.Logging;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// The clock is fixed so that whole lines can be compared, down to the milliseconds in
    /// 12:00:05.250.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 5, 250);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "turnery-logfile-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Plays one complete run: the file is closed on return, so the next call starts a new run and
    /// moves this one back by one.
    /// </summary>
    private string Run(string line, long limit = LogFile.DefaultLimitBytes)
    {
        using var file = LogFile.Open(_folder, out var problem, limit, () => Noon);
        Assert.True(file is not null, problem);
        var log = new Log(TextWriter.Null, file);
        log.Info(line);
        return log.FilePath!;
    }

    [Fact]
    public void Each_run_starts_its_own_file_and_the_last_few_runs_are_kept()
    {
        // Two runs more than are kept, so runs 1 and 2 must drop out and the oldest file left
        // holds run 3.
        for (var run = 1; run <= LogFile.RunsKept + 2; run++)
        {
            Run($"run {run}");
        }

        var last = LogFile.RunsKept + 2;
        for (var runsAgo = 0; runsAgo < LogFile.RunsKept; runsAgo++)
        {
            Assert.Equal($"2026-03-01 12:00:05.250 [info] run {last - runsAgo}\n", File.ReadAllText(LogFile.NameOf(_folder, runsAgo)));
        }
        Assert.Equal(LogFile.RunsKept, Directory.GetFiles(_folder).Length);
    }

    [Theory]
    [InlineData(Hostile.Fifo)]
    [InlineData(Hostile.DanglingLink)]
    [InlineData(Hostile.LinkOutside)]
    public async Task Something_planted_at_the_name_is_neither_waited_on_nor_written_through(Hostile planted)
    {
        var path = LogFile.NameOf(_folder, 0);
        var outside = Path.Combine(Path.GetTempPath(), "turnery-outside-" + Guid.NewGuid().ToString("N"));
        HostileFiles.Plant(planted, path, "kept\n"u8.ToArray(), outside);
        try
        {
            // A FIFO's open would wait for ever: the bound only catches that.
            await Task.Run(() => Run("this run")).WaitAsync(TimeSpan.FromSeconds(10));

            // No link target means that the planted link was replaced by a file, not followed.
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.EndsWith("[info] this run\n", File.ReadAllText(path), StringComparison.Ordinal);
            Assert.False(File.Exists(path + ".gone"), "The log was written through a dangling link.");
            if (planted == Hostile.LinkOutside)
            {
                Assert.Equal("kept\n", File.ReadAllText(outside));
            }
        }
        finally
        {
            // File.Delete does nothing when the file is missing, so this also suits the kinds that
            // leave nothing at the outside path.
            File.Delete(outside);
        }
    }

    [Fact]
    public void A_run_stops_writing_at_the_limit_and_says_so()
    {
        using var file = LogFile.Open(_folder, out _, limitBytes: 200, () => Noon)!;
        var log = new Log(TextWriter.Null, file);
        for (var i = 0; i < 50; i++)
        {
            log.Info($"line {i} of a chatty run");
        }

        var text = File.ReadAllText(file.Path);
        Assert.InRange(text.Length, 150, 200 + 120);
        Assert.Contains("line 0 of", text);
        Assert.DoesNotContain("line 49", text);
        Assert.EndsWith("later lines go to standard error only.\n", text);
    }

    [Fact]
    public void A_folder_that_cannot_take_the_file_gives_a_reason_and_no_file()
    {
        // A plain file stands where a parent folder is needed, so the folder cannot be created
        // whatever the user's permissions.
        var blocker = Path.Combine(_folder, "a file");
        File.WriteAllText(blocker, "not a folder");

        Assert.Null(LogFile.Open(Path.Combine(blocker, "logs"), out var problem));
        Assert.Contains("standard error only", problem);
    }

    [Fact]
    public void The_path_is_known_to_the_log_and_a_log_without_a_file_has_none()
    {
        Assert.Equal(Path.Combine(_folder, LogFile.FileName), Run("hello"));
        Assert.Null(new Log(TextWriter.Null).FilePath);
    }
}
