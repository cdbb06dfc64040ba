using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Turnery.Platform.Logging;

/// <summary>
/// The app's log. Every line goes to the sink at once; the <see cref="MessageLogged"/> notification is
/// delivered on the main thread (lines logged from other threads are handed over at the next frame).
/// Logging never throws: a line the sink cannot take (a full or closed standard error) is dropped from
/// the sink, and its notification still fires.
/// </summary>
public sealed class Log
{
    private readonly TextWriter _sink;
    private readonly LogFile? _file;
    private readonly object _sinkLock = new();
    private readonly ConcurrentQueue<(string Text, string StackTrace, LogKind Kind)> _fromOtherThreads = new();
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;
    private bool _writesDebug;

    /// <summary>A log into <paramref name="sink"/> and, when given, also into this run's <paramref name="file"/>.</summary>
    public Log(TextWriter sink, LogFile? file = null)
    {
        _sink = sink as DroppingWriter ?? new DroppingWriter(sink);
        _file = file;
    }

    /// <summary>The full path of the file this run logs into, or none when it logs to standard error only.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>Every log line: its text, its stack trace (empty for plain lines) and its kind.</summary>
    public event Action<string, string, LogKind>? MessageLogged;

    /// <summary>Whether <see cref="Debug"/> lines are written; off unless the player asked for the detail.</summary>
    public bool WritesDebug
    {
        get => Volatile.Read(ref _writesDebug);
        set => Volatile.Write(ref _writesDebug, value);
    }

    public void Info(string text) => Write(text, string.Empty, LogKind.Message);

    /// <summary>
    /// A line of detail, for what repeats too often for a player's log. While <see cref="WritesDebug"/> is
    /// off its text is never built: the interpolation's parts are not even formatted.
    /// </summary>
    public void Debug([InterpolatedStringHandlerArgument("")] ref DebugLineHandler line)
    {
        if (line.Enabled)
        {
            Write(line.ToStringAndClear(), string.Empty, LogKind.Debug);
        }
    }

    public void Warning(string text) => Write(text, string.Empty, LogKind.Warning);

    public void Error(string text) => Write(text, string.Empty, LogKind.Error);

    public void Exception(Exception exception) =>
        Write($"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty, LogKind.Exception);

    /// <summary>Logs an assertion line when the condition does not hold.</summary>
    public void Assert(bool condition, string text)
    {
        if (!condition)
        {
            Write(text, new StackTrace(1, false).ToString(), LogKind.Assertion);
        }
    }

    private void Write(string text, string stackTrace, LogKind kind)
    {
        WriteToSink(stackTrace.Length > 0 ? $"[{KindLabel(kind)}] {text}{Environment.NewLine}{stackTrace}" : $"[{KindLabel(kind)}] {text}");
        if (Environment.CurrentManagedThreadId == _mainThreadId)
        {
            MessageLogged?.Invoke(text, stackTrace, kind);
        }
        else
        {
            _fromOtherThreads.Enqueue((text, stackTrace, kind));
        }
    }

    private void WriteToSink(string line)
    {
        lock (_sinkLock)
        {
            _sink.WriteLine(line);
            _sink.Flush();
            _file?.WriteLine(line);
        }
    }

    /// <summary>Delivers lines that other threads logged since the last frame.</summary>
    internal void DeliverFromOtherThreads()
    {
        while (_fromOtherThreads.TryDequeue(out var line))
        {
            MessageLogged?.Invoke(line.Text, line.StackTrace, line.Kind);
        }
    }

    private static string KindLabel(LogKind kind) => kind switch
    {
        LogKind.Message => "info",
        LogKind.Warning => "warning",
        LogKind.Error => "error",
        LogKind.Exception => "exception",
        LogKind.Debug => "debug",
        _ => "assertion",
    };
}
