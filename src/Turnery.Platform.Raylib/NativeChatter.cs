using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Turnery.Platform.Logging;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib;

/// <summary>
/// How much the native libraries under the window and the sound say, and where. Raylib's lines go to the
/// game's log stream rather than its own standard output; quiet, it keeps to warnings and errors, and the
/// sound system's own error lines (dozens when there is no sound card, all about a fallback the game
/// already handles) are dropped. Set it before any other raylib call.
/// </summary>
public static unsafe class NativeChatter
{
    private const string SoundLibrary = "libasound.so.2";

    private static TextWriter _sink = TextWriter.Null;

    public static void Configure(bool verbose, TextWriter sink)
    {
        // A throw inside the native callback would end the process, so the sink drops what it cannot write.
        _sink = sink as DroppingWriter ?? new DroppingWriter(sink);
        SetTraceLogCallback(&WriteRaylibLine);
        SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        if (!verbose && OperatingSystem.IsLinux())
        {
            SilenceSoundSystemErrors();
        }
    }

    /// <summary>
    /// Gives the sound library a handler that drops its error lines. The library stays loaded for the whole
    /// run (raylib's audio opens the same one), so the handler stays in place; without it, nothing happens.
    /// </summary>
    private static void SilenceSoundSystemErrors()
    {
        if (!NativeLibrary.TryLoad(SoundLibrary, out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
        set(&IgnoreError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void WriteRaylibLine(int level, sbyte* format, sbyte* arguments)
    {
        var text = Raylib_cs.Logging.GetLogMessage((IntPtr)format, (IntPtr)arguments);
        lock (_sink)
        {
            _sink.WriteLine($"{Label((TraceLogLevel)level)}: {text}");
            _sink.Flush();
        }
    }

    private static string Label(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace or TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        _ => "FATAL",
    };

    // The library declares the handler variadic; the extra arguments are never read, so a fixed signature is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
