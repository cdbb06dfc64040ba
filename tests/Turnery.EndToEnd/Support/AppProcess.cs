using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Turnery.EndToEnd.Support;

/// <summary>
/// The real app started as its own process on the test's own display: its window, its exit code and what it
/// wrote to standard error. Killed on dispose if still running.
/// </summary>
public sealed class AppProcess : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    /// <summary>How many tests run at once, each with its own display and windows.</summary>
    public const int SideBySide = 8;

    /// <summary>The software rasterizer's variable for its number of drawing threads.</summary>
    private const string RasterizerThreads = "LP_NUM_THREADS";

    private readonly Process _process;
    private readonly StringBuilder _stderr = new();
    private readonly StringBuilder _stdout = new();

    private AppProcess(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) => Append(_stderr, e.Data);
        _process.OutputDataReceived += (_, e) => Append(_stdout, e.Data);
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    /// <summary>The built app assembly these tests run.</summary>
    public static string AppAssembly { get; } =
        typeof(AppProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "AppAssembly").Value!;

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public string StandardError
    {
        get
        {
            lock (_stderr)
            {
                return _stderr.ToString();
            }
        }
    }

    public string StandardOutput
    {
        get
        {
            lock (_stdout)
            {
                return _stdout.ToString();
            }
        }
    }

    /// <summary>The window size runs get unless they ask for another: the pixel positions tests click hold on any virtual screen.</summary>
    public const string TestWindowSize = "540x960";

    /// <summary>Starts the app with its command-line arguments; a data folder should be among them so runs never share progress.</summary>
    public static AppProcess Start(params string[] arguments) => StartWith(new Dictionary<string, string?>(), arguments);

    /// <summary>Starts the app with changes to its environment: a null value removes that variable.</summary>
    public static AppProcess StartWith(IReadOnlyDictionary<string, string?> environment, params string[] arguments) =>
        Launch(environment, arguments.Any(static a => a == "--size" || a.StartsWith("--size=", StringComparison.Ordinal)) ? arguments : [.. arguments, "--size", TestWindowSize]);

    /// <summary>Starts the app in <paramref name="workingDirectory"/> instead of the tests' own.</summary>
    public static AppProcess StartIn(string workingDirectory, params string[] arguments) =>
        Launch(new Dictionary<string, string?>(), [.. arguments, "--size", TestWindowSize], workingDirectory);

    /// <summary>Starts the app with no window size, so it places its window as a player's first start does (or as remembered).</summary>
    public static AppProcess StartPlaced(params string[] arguments) => Launch(new Dictionary<string, string?>(), arguments);

    /// <summary>Starts a published program (one that runs without dotnet) with changes to its environment: a null value removes that variable.</summary>
    public static AppProcess StartProgram(string program, IReadOnlyDictionary<string, string?> environment, params string[] arguments) =>
        Launch(environment, arguments, program: program);

    private static AppProcess Launch(IReadOnlyDictionary<string, string?> environment, string[] arguments, string? workingDirectory = null, string? program = null)
    {
        if (program is null && !File.Exists(AppAssembly))
        {
            throw new FileNotFoundException("The app is not built; build the solution first.", AppAssembly);
        }
        var start = new ProcessStartInfo(program ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? string.Empty,
        };
        // A run given a DISPLAY of its own (or none) keeps it; every other run draws on the test's display.
        if (!environment.ContainsKey("DISPLAY"))
        {
            TestDisplay.Apply(start);
        }
        // Windows side by side share the cores: each rasterizer left to start a thread per core, they fight
        // over them, and frames stretch past the time a test holds a press, which a frame then never sees.
        if (Environment.GetEnvironmentVariable(RasterizerThreads) is null)
        {
            start.Environment[RasterizerThreads] = Math.Max(1, Environment.ProcessorCount / SideBySide).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        if (program is null)
        {
            start.ArgumentList.Add(AppAssembly);
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return new AppProcess(Process.Start(start) ?? throw new InvalidOperationException("The app did not start."));
    }

    /// <summary>Waits until the app's window is mapped and returns its X window id.</summary>
    public string WaitForWindow(TimeSpan? timeout = null)
    {
        var found = XDo.Run(timeout ?? DefaultTimeout, "search", "--sync", "--onlyvisible", "--all", "--pid", Id.ToString(), "--name", "^Turnery$");
        var window = found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        if (window is null)
        {
            throw new InvalidOperationException($"The app's window did not appear. Its error output:\n{StandardError}");
        }
        return window;
    }

    /// <summary>Waits for the app to end and returns its exit code; kills it and fails when it runs past the timeout.</summary>
    public int WaitForExit(TimeSpan? timeout = null)
    {
        if (!_process.WaitForExit(timeout ?? DefaultTimeout))
        {
            Kill();
            throw new TimeoutException($"The app did not end in time. Its error output:\n{StandardError}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    private void Kill()
    {
        try
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
    }

    private static void Append(StringBuilder into, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (into)
        {
            into.AppendLine(line);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }
        _process.Dispose();
    }
}
