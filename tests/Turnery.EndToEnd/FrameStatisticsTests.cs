using System.Text.RegularExpressions;
using Turnery.EndToEnd.Support;

namespace Turnery.EndToEnd;

public sealed partial class FrameStatisticsTests
{
    [DisplayFact]
    public void Stats_name_the_renderer_the_first_frame_and_each_second_and_an_idle_lathe_draws_without_allocating()
    {
        using var folder = new TempFolder();
        // Two seconds and more at the game's own 60 frames a second.
        using var app = AppProcess.Start("--data-dir", folder.File("data"), "--scene", "SampleScene", "--stats", "--frames", "200");

        Assert.True(app.WaitForExit() == 0, app.StandardError);
        var log = app.StandardError;
        Assert.Contains("stats: drawing through '", log, StringComparison.Ordinal);
        Assert.Matches("stats: first frame shown [0-9]+ ms after the process started", log);
        var seconds = SecondLine().Matches(log);
        Assert.True(seconds.Count >= 2, log);
        // The first second still uploads and compiles; after it nothing is drawn afresh.
        Assert.Equal("0", seconds[^1].Groups["drawing"].Value);
    }

    [GeneratedRegex("stats: [0-9.]+ fps, .* (?<drawing>[0-9]+) B of them drawing")]
    private static partial Regex SecondLine();
}
