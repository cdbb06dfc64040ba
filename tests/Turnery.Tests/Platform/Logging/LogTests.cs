/*
 * Checks the two ways out of a Log: the text sink and the MessageLogged notification. Most tests
 * subscribe a list, log a few lines and compare what arrived, with a StringWriter, a null writer
 * or a failing writer as the sink. Debug lines are also tested for cost, since a line left out
 * must not even be formatted. The last test needs a running host, because lines logged on another
 * thread are notified only when a frame runs.
 */
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;

namespace Turnery.Tests.Platform.Logging;

public sealed class LogTests
{
    [Fact]
    public void Every_kind_reaches_the_sink_and_the_notification()
    {
        var sink = new StringWriter();
        var log = new Log(sink);
        var seen = new List<LogLine>();
        log.MessageLogged += (text, stack, kind) => seen.Add(new LogLine(text, stack, kind));

        log.Info("plain");
        log.Warning("careful");
        log.Error("broken");
        log.Exception(new InvalidOperationException("thrown"));
        // A condition that holds records nothing, so six calls give five lines.
        log.Assert(true, "holds");
        log.Assert(false, "does not hold");

        Assert.Equal([LogKind.Message, LogKind.Warning, LogKind.Error, LogKind.Exception, LogKind.Assertion], seen.Select(l => l.Kind));
        Assert.Equal("InvalidOperationException: thrown", seen[3].Text);
        Assert.NotEmpty(seen[4].StackTrace);
        Assert.Contains("[error] broken", sink.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_debug_line_is_written_only_when_asked_for_and_otherwise_never_built(bool writesDebug)
    {
        var sink = new StringWriter();
        var log = new Log(sink) { WritesDebug = writesDebug };
        var seen = new List<LogKind>();
        log.MessageLogged += (_, _, kind) => seen.Add(kind);
        // Counts its own formatting, which shows whether the text was built and not only whether
        // it was written.
        var part = new CountedPart();

        log.Debug($"refresh {part}");
        log.Info("plain");

        Assert.Equal(writesDebug ? 1 : 0, part.Formatted);
        Assert.Equal(writesDebug ? [LogKind.Debug, LogKind.Message] : [LogKind.Message], seen);
        Assert.Equal(writesDebug, sink.ToString().Contains("[debug] refresh part", StringComparison.Ordinal));
    }

    [Fact]
    public void A_debug_line_left_out_allocates_nothing()
    {
        var log = new Log(TextWriter.Null);
        var unit = "unit-1";
        // A first call gets one-time work such as JIT compilation and static set-up out of the way
        // before allocations are measured.
        log.Debug($"warm {unit} {3}");

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // Building the string or boxing the 42 would show up as a difference above zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        log.Debug($"AdMob: loading a banner for unit '{unit}' ({42}).");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class CountedPart
    {
        public int Formatted { get; private set; }

        public override string ToString()
        {
            Formatted++;
            return "part";
        }
    }

    /// <summary>
    /// The sinks fail with different exception types, so handling IOException alone would not be
    /// enough. The last is a real writer that has been disposed.
    /// </summary>
    public static TheoryData<TextWriter> SinksThatCannotBeWritten() => new()
    {
        new ThrowingWriter(() => new IOException("No space left on device")),
        new ThrowingWriter(() => new ObjectDisposedException("stderr")),
        new ThrowingWriter(() => new NotSupportedException("read-only stream")),
        ClosedWriter(),
    };

    [Theory]
    [MemberData(nameof(SinksThatCannotBeWritten))]
    public void A_sink_that_cannot_be_written_drops_the_line_and_listeners_still_hear_it(TextWriter sink)
    {
        var log = new Log(sink);
        var seen = new List<LogLine>();
        log.MessageLogged += (text, stack, kind) => seen.Add(new LogLine(text, stack, kind));

        log.Info("plain");
        log.Error("broken");
        log.Exception(new InvalidOperationException("thrown"));
        log.Assert(false, "does not hold");

        // Four lines in order show that a failure in the sink neither reaches the caller nor keeps
        // the notification from being raised.
        Assert.Equal(["plain", "broken", "InvalidOperationException: thrown", "does not hold"], seen.Select(static l => l.Text));
    }

    /// <summary>
    /// A disposed StringWriter throws ObjectDisposedException when written to.
    /// </summary>
    private static StringWriter ClosedWriter()
    {
        var writer = new StringWriter();
        writer.Dispose();
        return writer;
    }

    /// <summary>A sink like a standard error that is full or gone: every write and flush fails.</summary>
    private sealed class ThrowingWriter(Func<Exception> failure) : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// TextWriter's character-based overloads come down to this one by default, so those not
        /// overridden here fail too.
        /// </summary>
        public override void Write(char value) => throw failure();

        public override void Write(string? value) => throw failure();

        public override void WriteLine(string? value) => throw failure();

        public override void Flush() => throw failure();

        /// <summary>
        /// Names the failure, such as IOException, so that the cases can be told apart where a sink
        /// is printed.
        /// </summary>
        public override string ToString() => failure().GetType().Name;
    }

    [Fact]
    public void Lines_from_another_thread_are_notified_on_the_main_loop_at_the_next_frame()
    {
        using var host = new TestHost();
        host.Engine.Scenes.Register("Empty", _ => { });
        host.Start("Empty");
        var notifiedOn = new List<int>();
        host.Engine.Log.MessageLogged += (_, _, _) => notifiedOn.Add(Environment.CurrentManagedThreadId);

        var worker = new Thread(() => host.Engine.Log.Info("from a worker"));
        worker.Start();
        // Once the worker has ended its line has been logged, so the empty list below means that
        // the notification is waiting, not that the thread was slow.
        worker.Join();
        Assert.Empty(notifiedOn);

        host.Frame();
        // The listener ran on the thread that called Frame, and ran once.
        Assert.Equal([Environment.CurrentManagedThreadId], notifiedOn);
    }
}
