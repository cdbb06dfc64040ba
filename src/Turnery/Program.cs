using System.Globalization;
using System.Runtime.InteropServices;
using Turnery;
using Turnery.Content;
using Turnery.Content.Procedural;
using Turnery.Content.Scenes.Splash;
using Turnery.Content.Templates;
using Turnery.Game.Carving;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression;
using Turnery.Game.Startup;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Ads;
using Turnery.Platform.Device;
using Turnery.Platform.Logging;
using Turnery.Platform.Raylib;
using Turnery.Platform.Raylib.Ui;
using Turnery.Platform.Raylib.Windowing;
using Turnery.Platform.Storage;

const int BadUsage = 2;
const int CannotRun = 1;

var trace = new StartupTrace();
trace.Mark("runtime started");

// Standard error may be full or closed; what cannot be written there is dropped rather than crashing the run.
var errors = new DroppingWriter(Console.Error);
// From the first statement on, a quit signal is handled by the game: until the engine exists it ends the run at once.
using var orderlyQuit = new OrderlyQuit(TimeProvider.System, ProcessEnd.Now, errors);
using var quitSignals = QuitSignals.Install(orderlyQuit);

// Everything that can refuse the run is checked before anything is written: a refused run leaves the
// data folder, the preferences and the progress exactly as they were.
if (!Options.TryParse(args, out var options, out var error))
{
    return Refuse(errors, error, BadUsage, withUsage: true);
}
if (options.Help)
{
    new DroppingWriter(Console.Out).WriteLine(Options.Usage);
    return 0;
}
if (options.Version)
{
    new DroppingWriter(Console.Out).WriteLine($"Turnery {GameVersion.Text}");
    return 0;
}
trace.Mark("options read");
// The driver check mostly waits for the OpenGL driver to load; it runs beside the checks below and the
// music's synthesis, and the window opens once it has answered.
var driverCheck = GraphicsDriverCheck.RunInBackground();
_ = trace.MarkWhenDone(driverCheck, "driver checked");
// What needs neither the window nor the data folder is read on other threads meanwhile: the engine takes it up when it gets there.
var resources = GameContent.CreateResources();
var cataloguesReadAhead = PersistentCatalogues.ReadAhead(resources);
_ = trace.MarkWhenDone(cataloguesReadAhead, "catalogues read");
var logoDecodedAhead = SplashLogo.DecodeAhead(resources);
_ = trace.MarkWhenDone(logoDecodedAhead, "logo decoded");
var scene = options.Scene ?? GameContent.FirstScene;
if (!GameContent.SceneNames.Contains(scene, StringComparer.Ordinal))
{
    return RefuseAfterDriverCheck($"There is no scene named '{scene}'. Scenes: {string.Join(", ", GameContent.SceneNames.Order(StringComparer.Ordinal))}.", BadUsage, withUsage: true);
}
if (options.Screenshot is { } screenshot && LocationCheck.ProblemWithFile(screenshot) is { } screenshotProblem)
{
    return RefuseAfterDriverCheck($"The screenshot cannot be written: {screenshotProblem}", BadUsage, withUsage: true);
}
var dataPath = options.DataDir ?? FileStore.DefaultDataPath();
if (LocationCheck.ProblemWithFolder(dataPath) is { } folderProblem)
{
    return RefuseAfterDriverCheck($"The data folder cannot be used: {folderProblem}", BadUsage, withUsage: true);
}
if (DataFolderLock.IsHeldElsewhere(dataPath))
{
    return RefuseAfterDriverCheck(InUse(dataPath), CannotRun);
}
trace.Mark("data folder checked");
WorkshopMusic.PrepareInBackground();
NativeChatter.Configure(options.Verbose, errors);
// The glyphs are rasterised while the driver check and the window's opening run; only the atlases' upload waits for the window.
using var fontsPreparing = PreparedFonts.PrepareAhead([UiStyle.HeadingFont, UiStyle.BodyFont], out var fontsPrepared);
_ = trace.MarkWhenDone(fontsPrepared, "fonts rasterised");
using var driver = driverCheck.Result;
trace.Mark("driver awaited");
if (driver.Problem is { } graphicsProblem)
{
    return Refuse(errors, graphicsProblem, CannotRun);
}

using var nativeWindow = NativeWindow.TryOpen(options.Size?.Width ?? 540, options.Size?.Height ?? 960, driver.Renderer, out var windowProblem);
// The window's own context holds the driver now.
driver.Dispose();
trace.Mark("window open");
if (nativeWindow is null)
{
    return Refuse(errors, windowProblem, CannotRun);
}

FileStore files;
try
{
    files = new FileStore(dataPath);
}
catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    return Refuse(errors, $"The data folder cannot be used: {exception.Message}", BadUsage, withUsage: true);
}
DataFolderLock? dataLock;
try
{
    dataLock = DataFolderLock.TryAcquire(files.PersistentDataPath);
}
catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
{
    return Refuse(errors, $"The data folder cannot be used: its lock file cannot be made ({exception.Message}).", BadUsage, withUsage: true);
}
if (dataLock is null)
{
    return Refuse(errors, InUse(files.PersistentDataPath), CannotRun);
}
using var heldForTheWholeRun = dataLock;
trace.Mark("data folder locked");

using var logFile = LogFile.Open(files.PersistentDataPath, out var logFileProblem);
// The file's first line says what ran where, for a bug report; standard error stays quiet about it.
logFile?.WriteLine($"[info] Turnery {GameVersion.Text} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), drawing through '{driver.Renderer ?? "an unnamed renderer"}'");
var log = new Log(errors, logFile) { WritesDebug = options.Verbose };
files.RemoveLeftoverTemporaryFiles(log);
if (logFile is null)
{
    log.Warning(logFileProblem);
}
trace.Mark("log open");
// A crash that escapes every guard still ends up in the file a player sends.
AppDomain.CurrentDomain.UnhandledException += (_, crash) =>
{
    if (crash.ExceptionObject is Exception exception)
    {
        log.Exception(exception);
    }
};
using var audio = new RaylibAudioOutput(log);
var device = new DeviceServices { LanguageOverride = options.Language };
device.PicturesPath = PicturesFolder.Locate(options.DataDir is not null, device.Platform, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Environment.GetEnvironmentVariable);
trace.Mark("audio open");
using var engine = new Engine(new EngineServices(log, files, resources, device, audio));
PersistentCatalogues.HandOver(engine, cataloguesReadAhead);
SplashLogo.HandOver(engine, logoDecodedAhead);
PreparedFonts.HandOver(engine, fontsPrepared);
orderlyQuit.Attach(log, () => engine.MainThread.Post(engine.Quit), () => SaveAsHeld(engine));
engine.Ads.Settings = AdSettings.ForMode(options.Ads, Random.Shared.Next());
GameContent.Install(engine);
GameStartup.Install(engine);
trace.Mark("engine and content ready");

var placer = WindowPlacer.Show(engine.Preferences, engine.Resources, log, options.Size);
using var window = new RaylibWindow(engine, nativeWindow)
{
    FrameRateCap = options.FrameRateCap,
    ReportsStatistics = options.Stats,
    ScreenshotEvery = options.ScreenshotEvery,
    Placer = placer,
    FirstFrameShown = () =>
    {
        trace.Mark("first frame shown");
        if (options.Verbose)
        {
            trace.WriteTo(log);
        }
    },
};
trace.Mark("window placed");
if (options.SafeArea is { } insets)
{
    engine.Screen.SetSafeAreaInsets(insets.X, insets.Y, insets.Z, insets.W);
}
engine.Start(scene);
trace.Mark("first scene built");
var screenshotWritten = window.Run(options.Frames, options.Screenshot);
// Whether a run at the lathe carved anything, for a bug report and for bench/frame-rate.sh to check its drive cut.
if (WoodCuttingController.Instance is { } lathe)
{
    log.Info($"Match at exit: {LevelScore.RoundPercentage(lathe.CalculateEasierPercentage()).ToString(CultureInfo.InvariantCulture)}%");
}
orderlyQuit.SaveOnce(QuitSave.Save);
return screenshotWritten ? 0 : CannotRun;

// A refusal waits for the driver check first: leaving while its thread is inside the driver could crash on the way out.
int RefuseAfterDriverCheck(string reason, int exitCode, bool withUsage = false)
{
    driverCheck.Result.Dispose();
    return Refuse(errors, reason, exitCode, withUsage);
}

// The signal path's save when the main thread does not quit in time: the preferences and, once the
// stored progress has been merged into the catalogue, the progress, as the game holds them.
static void SaveAsHeld(Engine engine)
{
    engine.Preferences.SaveNow();
    // The signal's thread was started by the system, outside the run: it takes the run's engine before reaching the game's data.
    if (engine.IsDisposed)
    {
        return;
    }
    engine.MakeCurrent();
    if (PersistentData.Instance is { } data)
    {
        SaveLoadManager.SaveData(data.LevelDataHolder.LevelDatas);
    }
}

static int Refuse(TextWriter errors, string reason, int exitCode, bool withUsage = false)
{
    errors.WriteLine(reason);
    if (withUsage)
    {
        errors.WriteLine(Options.Usage);
    }
    return exitCode;
}

static string InUse(string folder) =>
    $"Another copy of Turnery is already using the data folder '{folder}'. Close it first, or give this one its own folder with --data-dir.";
