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
        log.Assert(true, "holds");
        log.Assert(false, "does not hold");

        Assert.Equal([LogKind.Message, LogKind.Warning, LogKind.Error, LogKind.Exception, LogKind.Assertion], seen.Select(l => l.Kind));
        Assert.Equal("InvalidOperationException: thrown", seen[3].Text);
        Assert.NotEmpty(seen[4].StackTrace);
        Assert.Contains("[error] broken", sink.ToString(), StringComparison.Ordinal);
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
        worker.Join();
        Assert.Empty(notifiedOn);

        host.Frame();
        Assert.Equal([Environment.CurrentManagedThreadId], notifiedOn);
    }
}
