/*
 * Reads the options, opens a window, then draws the mesh until the window closes or the frame
 * limit is reached. Bad options end the run with code 2 before any window opens. Each frame feeds
 * the statistics, whose lines go to standard error. The mesh and shader are created after the
 * window and the mesh is released before it closes, since they live in its graphics context.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Turnery.MinimalLathe;
using Turnery.Platform.Raylib;

using static Raylib_cs.Raylib;

// The yardstick for the game's frame rate and start-up: one window, one log-sized mesh, one plain lit
// shader, nothing else. It logs the same statistics lines as the game's --stats.
var width = 540;
var height = 960;
// Null means no limit: the loop then ends only when the window is closed.
long? frameLimit = null;
var frameRate = 60;
const string Usage = "Options: --size WxH, --frames N, --fps N (0: no cap).";
if (args.Length % 2 != 0)
{
    Console.Error.WriteLine($"Option '{args[^1]}' needs a value. {Usage}");
    return 2;
}
// Options come in name and value pairs, which the even count checked above guarantees; a repeated
// option overrides the earlier one.
for (var i = 0; i < args.Length; i += 2)
{
    var value = args[i + 1];
    var read = args[i] switch
    {
        "--size" => value.Split('x') is [var w, var h] && int.TryParse(w, CultureInfo.InvariantCulture, out width) && int.TryParse(h, CultureInfo.InvariantCulture, out height) && width > 0 && height > 0,
        "--frames" => long.TryParse(value, CultureInfo.InvariantCulture, out var limit) && (frameLimit = limit) > 0,
        "--fps" => int.TryParse(value, CultureInfo.InvariantCulture, out frameRate) && frameRate >= 0,
        _ => false,
    };
    if (!read)
    {
        Console.Error.WriteLine($"Cannot use '{args[i]} {value}'. {Usage}");
        return 2;
    }
}

SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(width, height, "Turnery minimal lathe");
SetTargetFPS(frameRate);
var mesh = LogCylinder.Build();
var material = LoadMaterialDefault();
material.Shader = LoadShaderFromMemory(PlainLitShader.Vertex, PlainLitShader.Fragment);
// The game's view: ten world units high, the log across the upper half, 1.35 units thick.
var camera = new Camera3D(new Vector3(0f, 0f, 10f), Vector3.Zero, Vector3.UnitY, 10f, CameraProjection.Orthographic);
// System.Numerics keeps the translation in the last row while raylib reads it from the last
// column, hence the transpose. Scaling comes first, so the 1.5 offset stays unscaled and the log
// spans y from 0.15 to 2.85.
var placement = Matrix4x4.Transpose(Matrix4x4.CreateScale(1.35f) * Matrix4x4.CreateTranslation(0f, 1.5f, 0f));
var statistics = new FrameStatistics();
var wallClock = Stopwatch.StartNew();
long frames = 0;
while (!WindowShouldClose() && (frameLimit is not { } limit || frames < limit))
{
    BeginDrawing();
    ClearBackground(new Color(38, 33, 31, 255));
    BeginMode3D(camera);
    DrawMesh(mesh, material, placement);
    EndMode3D();
    EndDrawing();
    frames++;
    var line = statistics.Record(wallClock.Elapsed.TotalSeconds, Environment.CpuUsage.TotalTime.TotalSeconds, GC.GetAllocatedBytesForCurrentThread(), GC.GetAllocatedBytesForCurrentThread());
    // The first frame reports start-up instead, timed from the process's start, so runtime loading
    // counts too.
    if (statistics.FramesRecorded == 1)
    {
        using var process = Process.GetCurrentProcess();
        line = FrameStatistics.StartupLine(DateTime.Now - process.StartTime, process.PeakWorkingSet64, GC.GetTotalMemory(false));
    }
    if (line is not null)
    {
        Console.Error.WriteLine(line);
        // Building and writing the line allocates, so those bytes are kept out of the frames'
        // figures.
        statistics.ExcludeAllocationsUpTo(GC.GetAllocatedBytesForCurrentThread());
    }
}
UnloadMesh(mesh);
CloseWindow();
return 0;
