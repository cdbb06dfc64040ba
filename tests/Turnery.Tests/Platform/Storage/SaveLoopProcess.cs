using System.Diagnostics;
using Turnery.SaveLoop;

namespace Turnery.Tests.Platform.Storage;

/// <summary>
/// The save loop running as its own process on one data folder: started from what the folder holds,
/// killed with SIGKILL, and then asked what it had reported saving.
/// </summary>
public sealed class SaveLoopProcess : IDisposable
{
    private static readonly string LoopAssembly = typeof(SaveScript).Assembly.Location;

    private readonly Process _process;
    private readonly List<string> _output = [];
    private readonly List<string> _errors = [];
    private readonly ManualResetEventSlim _ready = new();

    private SaveLoopProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => OnOutput(e.Data);
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_errors)
                {
                    _errors.Add(e.Data);
                }
            }
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The catalogue's level numbers, as the loop read them; empty until it is ready.</summary>
    public IReadOnlyList<int> LevelNumbers { get; private set; } = [];

    public static SaveLoopProcess Start(string folder, int progress, int preferenceSteps)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { LoopAssembly, folder, progress.ToString(), preferenceSteps.ToString() })
        {
            start.ArgumentList.Add(argument);
        }
        return new SaveLoopProcess(Process.Start(start) ?? throw new InvalidOperationException("The save loop did not start."));
    }

    /// <summary>Waits until the loop has read the folder and begins saving; false when it ended first or took too long.</summary>
    public bool WaitUntilReady(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!_ready.Wait(50))
        {
            if (_process.HasExited || clock.Elapsed > timeout)
            {
                return _ready.IsSet;
            }
        }
        return true;
    }

    /// <summary>Kills the loop with SIGKILL and waits until it and its output have ended.</summary>
    public void Kill()
    {
        try
        {
            _process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }
        _process.WaitForExit();
    }

    /// <summary>The last number a line starting with <paramref name="prefix"/> reported, or <paramref name="none"/>.</summary>
    public int LastReported(string prefix, int none)
    {
        lock (_output)
        {
            var last = _output.LastOrDefault(line => line.StartsWith(prefix, StringComparison.Ordinal));
            return last is null ? none : int.Parse(last.AsSpan(prefix.Length));
        }
    }

    /// <summary>Every line the loop wrote to standard error: faults the game logged, or a folder that did not read back.</summary>
    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return string.Join('\n', _errors);
            }
        }
    }

    private void OnOutput(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_output)
        {
            _output.Add(line);
        }
        if (line.StartsWith(SaveLoopRun.ReadyLine, StringComparison.Ordinal))
        {
            LevelNumbers = line[SaveLoopRun.ReadyLine.Length..].Split(',').Select(int.Parse).ToArray();
            _ready.Set();
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }
        _process.Dispose();
        _ready.Dispose();
    }
}
