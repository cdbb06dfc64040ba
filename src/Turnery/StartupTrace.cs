using System.Diagnostics;
using System.Globalization;
using System.Text;
using Turnery.Platform.Logging;

namespace Turnery;

/// <summary>
/// When each step of start-up finished, counted from the process's start, for finding where the wait
/// before the first frame goes. Steps on other threads mark themselves as they end, so the line lists the
/// steps by when they finished, not by who marked first. Marks are cheap; they reach the log as one line
/// once the first frame is shown.
/// </summary>
public sealed class StartupTrace
{
    private readonly List<(string Step, long Timestamp)> _marks = [];

    public void Mark(string step)
    {
        var now = Stopwatch.GetTimestamp();
        lock (_marks)
        {
            _marks.Add((step, now));
        }
    }

    /// <summary>Marks <paramref name="step"/> when <paramref name="work"/> ends, however it ends; the task returned ends with the mark.</summary>
    public Task MarkWhenDone(Task work, string step) =>
        work.ContinueWith(_ => Mark(step), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>"start-up: runtime started 31 ms, options read 33 ms, ..."; none when nothing was marked.</summary>
    public string? Describe(TimeSpan sinceProcessStart)
    {
        (string Step, long Timestamp)[] marks;
        lock (_marks)
        {
            marks = [.. _marks];
        }
        if (marks.Length == 0)
        {
            return null;
        }
        var text = new StringBuilder("start-up:");
        var now = Stopwatch.GetTimestamp();
        foreach (var (step, timestamp) in marks.OrderBy(mark => mark.Timestamp))
        {
            var at = sinceProcessStart - Stopwatch.GetElapsedTime(timestamp, now);
            text.Append(CultureInfo.InvariantCulture, $" {step} {at.TotalMilliseconds:F0} ms,");
        }
        text.Length--;
        return text.ToString();
    }

    public void WriteTo(Log log)
    {
        using var process = Process.GetCurrentProcess();
        if (Describe(DateTime.Now - process.StartTime) is { } line)
        {
            log.Info(line);
        }
    }
}
