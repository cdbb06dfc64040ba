using System.Diagnostics;
using System.Globalization;
using System.Text;
using Turnery.Platform.Logging;

namespace Turnery;

/// <summary>
/// When each step of start-up finished, counted from the process's start, for finding where the wait
/// before the first frame goes. Marks are cheap; they reach the log as one line once the log exists.
/// </summary>
public sealed class StartupTrace
{
    private readonly List<(string Step, long Timestamp)> _marks = [];

    public void Mark(string step) => _marks.Add((step, Stopwatch.GetTimestamp()));

    /// <summary>"start-up: options read 31 ms, driver checked 104 ms, ..."; none when nothing was marked.</summary>
    public string? Describe(TimeSpan sinceProcessStart)
    {
        if (_marks.Count == 0)
        {
            return null;
        }
        var text = new StringBuilder("start-up:");
        var now = Stopwatch.GetTimestamp();
        foreach (var (step, timestamp) in _marks)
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
