using System.Globalization;
using System.Text;

namespace Turnery.Platform.Logging;

/// <summary>
/// The log of this run as a file in the data folder, for a player to send with a bug report. Opening it
/// moves the earlier runs' files one place along ("turnery.log" becomes "turnery.1.log", ...) and drops the
/// oldest, so the last few runs are kept. Each run's file stops at a size limit, with a line saying so.
/// Lines are stamped with the wall-clock date and time. A file that cannot be written is given up, never thrown.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "turnery.log";

    /// <summary>This run's file and the files of the runs before it.</summary>
    public const int RunsKept = 5;

    public const long DefaultLimitBytes = 2 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly long _limitBytes;
    private readonly Func<DateTime> _now;
    private FileStream? _stream;
    private long _written;

    private LogFile(string path, FileStream stream, long limitBytes, Func<DateTime> now)
    {
        Path = path;
        _stream = stream;
        _limitBytes = limitBytes;
        _now = now;
    }

    /// <summary>The full path of this run's file.</summary>
    public string Path { get; }

    /// <summary>
    /// Keeps the earlier runs' files and starts this run's, or returns none with the reason (a read-only
    /// folder, say): the game then logs to standard error alone.
    /// </summary>
    public static LogFile? Open(string folder, out string problem, long limitBytes = DefaultLimitBytes, Func<DateTime>? now = null)
    {
        problem = string.Empty;
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            for (var run = RunsKept - 1; run >= 1; run--)
            {
                var older = NameOf(folder, run - 1);
                if (File.Exists(older))
                {
                    File.Move(older, NameOf(folder, run), overwrite: true);
                }
            }
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogFile(path, stream, limitBytes, now ?? (() => DateTime.Now));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"The log file '{path}' cannot be written ({exception.Message}); the log goes to standard error only.";
            return null;
        }
    }

    /// <summary>The file of the run <paramref name="runsAgo"/> runs before this one (0: this run's).</summary>
    public static string NameOf(string folder, int runsAgo) =>
        System.IO.Path.Combine(folder, runsAgo == 0 ? FileName : $"turnery.{runsAgo.ToString(CultureInfo.InvariantCulture)}.log");

    /// <summary>Writes one line (which may hold several, as a stack trace does) with the time in front.</summary>
    public void WriteLine(string line)
    {
        if (_stream is null)
        {
            return;
        }
        var bytes = Utf8.GetBytes($"{_now().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {line}\n");
        try
        {
            if (_written + bytes.Length > _limitBytes)
            {
                var last = Utf8.GetBytes($"The log reached its limit of {_limitBytes.ToString(CultureInfo.InvariantCulture)} bytes; later lines go to standard error only.\n");
                _stream.Write(last);
                Close();
                return;
            }
            _stream.Write(bytes);
            _stream.Flush();
            _written += bytes.Length;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Close();
        }
    }

    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
        }
        _stream = null;
    }

    public void Dispose() => Close();
}
