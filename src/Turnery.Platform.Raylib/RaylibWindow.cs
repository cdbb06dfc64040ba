using System.Diagnostics;
using Raylib_cs;
using Turnery.Platform.Raylib.Drawing;
using Turnery.Platform.Raylib.Gpu;
using Turnery.Platform.Raylib.Windowing;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Pictures;
using Turnery.Platform.Storage;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib;

/// <summary>
/// The game in its native window: runs the engine's frames at the clock's target rate, feeds it the window
/// size, the pointer, the keys and the frame time, and draws its world and screen passes. Disposing it frees
/// what it put on the GPU; the <see cref="NativeWindow"/> itself closes after.
/// On a software renderer, which pays for every pixel it fills or copies, each frame is drawn only within
/// the block where it differs from the last one shown (<see cref="FrameDamage"/>), and only that block is
/// shown, copied from the back buffer without a swap (<see cref="GlxSubBufferPresenter"/>), so the back
/// buffer always holds the whole picture. The whole of it is shown again now and then, since a window
/// uncovered by another may have lost what it showed without the game being told.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly Engine _engine;
    private readonly RaylibInput _input = new();
    private readonly IDrawPass[] _passes;
    private readonly StillWorld _stillWorld = new();
    private readonly DrawContext _context;
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly ShaderLibrary _shaders;
    private int? _appliedFrameRate;
    private bool _appliedVerticalSync;
    private long _drawingAllocated;
    private readonly NativeWindow _window;
    private readonly ScreenshotFile _screenshots;

    /// <summary>What made the engine's pictures before this window: they go back to it when the window's GPU copies are freed.</summary>
    private readonly IPictureMaker _headlessPictures;
    private readonly GlxSubBufferPresenter? _presenter;
    private readonly RedrawCheck? _check;
    private readonly FramePacer _pacer = new();
    private readonly FrameDamage _damage = new();
    private readonly Stopwatch _sinceWholeShown = Stopwatch.StartNew();
    private (int Width, int Height, bool Focused, bool Minimized, bool HasCamera) _lastWindow;
    private bool _showWhole = true;
    private bool _swapThisFrame;
    private bool _closed;

    /// <summary>How often the whole back buffer is shown even when little changed, to mend a window uncovered meanwhile.</summary>
    private static readonly TimeSpan ShowWholeEvery = TimeSpan.FromSeconds(0.5);

    /// <summary>Draws <paramref name="engine"/> into <paramref name="window"/>, which must stay open while this lives.</summary>
    public RaylibWindow(Engine engine, NativeWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        _engine = engine;
        ApplyFrameRate();
        engine.Screen.SetSize(GetScreenWidth(), GetScreenHeight());
        _meshes = new GpuMeshCache(engine.Log);
        _textures = new GpuTextureCache(engine.Log);
        _shaders = new ShaderLibrary(engine.Resources, engine.Log);
        _window = window;
        _screenshots = new ScreenshotFile(engine.Files, engine.Log);
        _context = new DrawContext(engine, _meshes, _textures, _shaders) { Multisampled = window.Multisampled };
        _passes = DrawPasses.Create();
        _headlessPictures = engine.Pictures;
        engine.Pictures = new RenderTargetPictureMaker(_meshes, _textures, _shaders, _passes.OfType<UiPass>().Single().Fonts, engine.Clock);
        var redraw = RedrawSettings.FromEnvironment(engine.Log);
        if (redraw.OnlyWhereChanged && RendererKind.IsSoftware(window.Renderer) && !window.Multisampled)
        {
            _presenter = GlxSubBufferPresenter.TryCreate(out var reason);
            if (_presenter is null)
            {
                engine.Log.Debug($"Every frame is drawn whole: {reason}.");
            }
        }
        if (redraw.CheckEvery is { } every && _presenter is not null)
        {
            _check = new RedrawCheck(every, engine.Log);
        }
    }

    /// <summary>Whether frames are drawn only where they changed and shown by copying that block.</summary>
    public bool RedrawsOnlyChanges => _presenter is not null;

    /// <summary>A frame cap for this run that overrides the player's and the game's; 0 runs uncapped, none follows the player's choice.</summary>
    public int? FrameRateCap { get; init; }

    /// <summary>When set, the log gets a <see cref="FrameStatistics"/> line about once a second.</summary>
    public bool ReportsStatistics { get; init; }

    /// <summary>Toggles fullscreen for the game and remembers the window when the run ends; none leaves the window as it is.</summary>
    public WindowPlacer? Placer { get; init; }

    /// <summary>Called once, right after the first frame reached the screen: the end of start-up.</summary>
    public Action? FirstFrameShown { get; init; }

    /// <summary>With a screenshot path, also a shot every this many frames (see <see cref="ScreenshotSeries"/>); none when unset.</summary>
    public int? ScreenshotEvery { get; init; }

    /// <summary>
    /// Runs frames until the window is closed, the game quits, or <paramref name="frameLimit"/> frames have
    /// run. With a <paramref name="screenshotPath"/>, the last frame drawn is written there as a PNG.
    /// Returns false when the screenshot could not be written.
    /// </summary>
    public bool Run(long? frameLimit = null, string? screenshotPath = null)
    {
        long frames = 0;
        var screenshotWritten = screenshotPath is null;
        var statistics = ReportsStatistics ? new FrameStatistics() : null;
        var series = screenshotPath is not null && ScreenshotEvery is { } period ? new ScreenshotSeries(screenshotPath, period, _screenshots, _engine.Log) : null;
        if (statistics is not null)
        {
            // A diagnostic: a quiet start stays quiet.
            _engine.Log.Info(_window.Multisampled
                ? $"stats: drawing through '{_window.Renderer ?? "an unnamed renderer"}' with 4x multisampling"
                : $"stats: drawing through '{_window.Renderer}', a software renderer, without multisampling (it would cost as much as the rest of the frame), "
                    + (RedrawsOnlyChanges ? "each frame only where it changed" : "each frame whole"));
        }
        var wallClock = Stopwatch.StartNew();
        while (!WindowShouldClose() && !_engine.QuitRequested && (frameLimit is not { } limit || frames < limit))
        {
            ApplyFrameRate();
            _engine.Screen.SetSize(GetScreenWidth(), GetScreenHeight());
            _engine.Input.Apply(_input.Read(_engine.Screen.Height));
            _engine.Window.IsMinimized = IsWindowMinimized();
            _engine.Window.IsFocused = IsWindowFocused();
            ApplyVerticalSync();
            _engine.Step(RedrawsOnlyChanges ? _pacer.FrameTime : GetFrameTime());
            frames++;
            var isLast = frameLimit is { } last && frames >= last;
            var shootsLast = screenshotPath is not null && (isLast || WindowShouldClose() || _engine.QuitRequested);
            var shotRequested = _engine.Window.TakeScreenshotRequest();
            var allocatedBeforeDrawing = GC.GetAllocatedBytesForCurrentThread();
            BeginDrawing();
            // A shot of the series shows the back buffer as the frame left it: a test's shots see what a player's window shows.
            var camera = DrawFrame(wholeWindow: shootsLast || shotRequested);
            if (_check is not null && _check.IsDue(frames))
            {
                CheckRedraw(frames, camera);
            }
            if (shootsLast)
            {
                screenshotWritten = WriteScreenshot(screenshotPath!);
            }
            if (shotRequested)
            {
                WriteRequestedScreenshot();
            }
            series?.AfterDrawing(frames);
            EndFrame();
            if (frames == 1)
            {
                FirstFrameShown?.Invoke();
            }
            if (_engine.Window.TakeFullscreenToggleRequest() && Placer is not null)
            {
                Placer.ToggleFullscreen();
                // Kept at once, so the next start opens as the player left it even after a crash.
                Placer.Remember();
            }
            _engine.Window.IsFullscreen = Placer?.IsFullscreen ?? false;
            if (!RedrawsOnlyChanges || !_damage.IsEmpty)
            {
                // A frame that repeats the last draws nothing, and uses nothing up.
                _meshes.EndFrame();
                _textures.EndFrame();
            }
            _drawingAllocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBeforeDrawing;
            if (statistics is not null)
            {
                Report(statistics, wallClock);
            }
        }
        if (!screenshotWritten && frames > 0 && WindowShouldClose())
        {
            // The close arrives with the events read at the end of a frame, after that frame's chance to
            // write the shot: draw the last frame once more, so closing the window still leaves it.
            BeginDrawing();
            DrawFrame(wholeWindow: true);
            screenshotWritten = WriteScreenshot(screenshotPath!);
            EndFrame();
        }
        _check?.Finish();
        Placer?.Remember();
        series?.Finish();
        return screenshotWritten;
    }

    /// <summary>The screenshot key's shot, into the screenshots folder among the player's pictures; the game is told either way.</summary>
    private void WriteRequestedScreenshot()
    {
        var folder = PicturesFolder.For(_engine, ScreenshotNames.FolderName);
        var path = ScreenshotNames.Next(folder.Path, DateTime.Now, ScreenshotNames.IsTaken);
        if (folder.Create() && WriteScreenshot(path))
        {
            _engine.Log.Info($"Screenshot saved to '{path}'.");
            _engine.Window.ReportScreenshotSaved(path);
        }
        else
        {
            _engine.Window.ReportScreenshotFailed($"'{path}' could not be written");
        }
    }

    private void Report(FrameStatistics statistics, Stopwatch wallClock)
    {
        var line = statistics.Record(wallClock.Elapsed.TotalSeconds, Environment.CpuUsage.TotalTime.TotalSeconds, GC.GetAllocatedBytesForCurrentThread(), _drawingAllocated);
        if (statistics.FramesRecorded == 1)
        {
            using var process = Process.GetCurrentProcess();
            _engine.Log.Info(FrameStatistics.StartupLine(DateTime.Now - process.StartTime, process.PeakWorkingSet64, GC.GetTotalMemory(false)));
            statistics.ExcludeAllocationsUpTo(GC.GetAllocatedBytesForCurrentThread());
        }
        else if (line is not null)
        {
            _engine.Log.Info(line);
            statistics.ExcludeAllocationsUpTo(GC.GetAllocatedBytesForCurrentThread());
        }
    }

    /// <summary>
    /// Prepares and draws the frame, only within its damage when frames are drawn only where they changed
    /// (<paramref name="wholeWindow"/> draws it all anyway); returns the camera it was drawn through.
    /// </summary>
    private Camera? DrawFrame(bool wholeWindow)
    {
        // The size the game converted the pointer with this frame, so drawing and pointer always agree.
        _context.ScreenWidth = _engine.Screen.Width;
        _context.ScreenHeight = _engine.Screen.Height;
        var camera = Camera.Main;
        _context.Camera = camera;
        var damage = RedrawsOnlyChanges ? _damage : null;
        if (damage is not null)
        {
            damage.Begin(GetRenderWidth(), GetRenderHeight());
            if (wholeWindow || WindowChanged(camera is not null))
            {
                damage.AddWhole();
            }
        }
        if (camera is not null)
        {
            _context.View = WorldView.Of(camera, _context.ScreenWidth, _context.ScreenHeight);
            _stillWorld.Take(_context, damage);
            _context.WorldPixels = damage is null ? null : _stillWorld.Pixels;
        }
        foreach (var pass in _passes)
        {
            pass.Prepare(_context, damage);
        }
        if (damage is null || damage.IsWhole)
        {
            DrawPicture(camera);
        }
        else
        {
            foreach (var block in damage.Blocks)
            {
                _context.Clip.Set(block);
                DrawPicture(camera);
            }
            _context.Clip.Set(null);
        }
        _presenter?.AfterDrawing(GetRenderWidth(), GetRenderHeight());
        return camera;
    }

    /// <summary>
    /// Whether the window's size, focus, state or camera changed since last frame, or the whole is to be
    /// shown: all of it is drawn and shown then. A new size is shown by a swap, which sizes the back buffer
    /// to the window; the frame after it is drawn whole again.
    /// </summary>
    private bool WindowChanged(bool hasCamera)
    {
        (int Width, int Height, bool Focused, bool Minimized, bool HasCamera) window = (GetRenderWidth(), GetRenderHeight(), _engine.Window.IsFocused, _engine.Window.IsMinimized, hasCamera);
        var changed = window != _lastWindow;
        _swapThisFrame |= (window.Width, window.Height) != (_lastWindow.Width, _lastWindow.Height);
        _lastWindow = window;
        _showWhole |= changed;
        return _showWhole;
    }

    /// <summary>Draws the frame as prepared, within the context's clip.</summary>
    private void DrawPicture(Camera? camera)
    {
        ClearBackground(ToRaylib(camera?.BackgroundColor ?? Rendering.Color.Black));
        if (camera is not null)
        {
            DrawWorld();
        }
        foreach (var pass in _passes)
        {
            if (pass.Stage == DrawStage.Screen)
            {
                pass.Draw(_context);
            }
        }
    }

    private void DrawWorld()
    {
        var view = _context.View;
        Rlgl.DrawRenderBatchActive();
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(WorldView.ForRaylib(view.Projection));
        Rlgl.SetMatrixModelView(WorldView.ForRaylib(view.View));
        Rlgl.EnableDepthTest();
        if (!_stillWorld.LaidDown(_context))
        {
            foreach (var pass in _passes)
            {
                if (pass.Stage == DrawStage.World)
                {
                    pass.Draw(_context);
                }
            }
            _stillWorld.AfterDrawing(_context);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
    }

    /// <summary>
    /// Ends the frame: swapped as raylib does, or, drawing only where frames change, the damaged block shown
    /// (the whole back buffer every so often), the frame paced and the input read, as raylib would after its swap.
    /// </summary>
    private void EndFrame()
    {
        if (_presenter is null)
        {
            EndDrawing();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (_swapThisFrame)
        {
            _presenter.Swap();
            _swapThisFrame = false;
            _showWhole = true;
        }
        else if (_showWhole || _damage.IsWhole || _sinceWholeShown.Elapsed >= ShowWholeEvery)
        {
            _presenter.Present(new UiPixelRect(0, 0, GetRenderWidth(), GetRenderHeight()));
            _showWhole = false;
            _sinceWholeShown.Restart();
        }
        else
        {
            foreach (var block in _damage.Blocks)
            {
                _presenter.Present(block);
            }
        }
        _pacer.EndFrame(_appliedFrameRate ?? 0);
        PollInputEvents();
        if (IsWindowMinimized())
        {
            // The events were waited for while the window was away; that wait is no frame's time.
            _pacer.Restart();
        }
    }

    /// <summary>
    /// The diagnostic of <see cref="RedrawSettings.CheckEvery"/>: the window as this frame left it, then the
    /// same frame drawn whole, compared. The whole frame stays in the back buffer, and is shown.
    /// </summary>
    private void CheckRedraw(long frame, Camera? camera)
    {
        var (partly, width, height) = ScreenPixels.Read();
        DrawPicture(camera);
        var (whole, wholeWidth, wholeHeight) = ScreenPixels.Read();
        if (wholeWidth == width && wholeHeight == height)
        {
            _check!.Compare(frame, partly, whole, width, height, _damage.Bounds);
        }
        _showWhole = true;
    }

    /// <summary>Reads back what was drawn (call after the frame's drawing, before it is shown) and writes it as a PNG.</summary>
    private bool WriteScreenshot(string path)
    {
        var (rgba, width, height) = ScreenPixels.Read();
        return _screenshots.Write(path, rgba, width, height);
    }

    private void ApplyFrameRate()
    {
        var rate = FrameRateCap ?? _engine.Window.FrameRateCap ?? _engine.Clock.TargetFrameRate;
        if (_appliedFrameRate != rate)
        {
            _appliedFrameRate = rate;
            SetTargetFPS(rate);
        }
    }

    private void ApplyVerticalSync()
    {
        var wanted = _engine.Window.VerticalSync;
        if (_appliedVerticalSync != wanted)
        {
            _appliedVerticalSync = wanted;
            if (wanted)
            {
                SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    public static Raylib_cs.Color ToRaylib(Rendering.Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        _engine.Pictures = _headlessPictures;
        foreach (var pass in _passes)
        {
            (pass as IDisposable)?.Dispose();
        }
        _stillWorld.Dispose();
        _presenter?.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _shaders.Dispose();
    }
}
