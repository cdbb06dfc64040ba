/*
 * Checks the text that StartupTrace.Describe builds from marked steps: their order, their times in
 * milliseconds, and null when nothing was marked. The tests read the line back with a pattern that
 * expects a lower-case name, a whole number and "ms". Real sleeps and delays separate the marks,
 * so the checks compare order and wide ranges, not exact times.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Turnery.Tests.App;

public sealed class StartupTraceTests
{
    [Fact]
    public void Each_step_is_given_in_order_counted_from_the_process_start_and_none_after_the_present()
    {
        var trace = new StartupTrace();
        trace.Mark("options read");
        Thread.Sleep(30);
        trace.Mark("window open");

        var line = trace.Describe(TimeSpan.FromMilliseconds(500));

        Assert.NotNull(line);
        var steps = Regex.Matches(line, @" (?<step>[a-z ]+) (?<ms>-?\d+) ms");
        Assert.Equal(["options read", "window open"], steps.Select(step => step.Groups["step"].Value));
        var times = steps.Select(step => int.Parse(step.Groups["ms"].Value, CultureInfo.InvariantCulture)).ToArray();
        // The sleep lasts 30 ms; 25 leaves room for rounding both times to whole milliseconds, and
        // 2000 for a busy machine.
        Assert.InRange(times[1] - times[0], 25, 2000);
        Assert.InRange(times[1], 0, 500);
    }

    [Fact]
    public async Task Steps_that_end_on_other_threads_are_listed_by_when_they_ended_not_by_when_they_were_marked()
    {
        var trace = new StartupTrace();
        var release = new TaskCompletionSource();
        // Asked for first but held back by the unfinished task, so it must be listed second.
        var fontsMarked = trace.MarkWhenDone(release.Task, "fonts rasterised");
        trace.Mark("options read");
        await Task.Delay(20);
        release.SetResult();
        // Waiting here makes sure the fonts step is recorded before the next mark.
        await fontsMarked;
        await Task.Delay(20);
        trace.Mark("window open");

        var steps = Regex.Matches(trace.Describe(TimeSpan.FromSeconds(1))!, @" (?<step>[a-z ]+) -?\d+ ms").Select(step => step.Groups["step"].Value);

        Assert.Equal(["options read", "fonts rasterised", "window open"], steps);
    }

    [Fact]
    public void A_trace_without_marks_says_nothing()
    {
        Assert.Null(new StartupTrace().Describe(TimeSpan.FromSeconds(1)));
    }
}
