using Turnery;
using Turnery.Content;
using Turnery.Game.Foundation.Singletons;
using Turnery.Platform;
using Turnery.Platform.Device;
using Turnery.Platform.Logging;
using Turnery.Platform.Raylib;
using Turnery.Platform.Storage;

const int BadUsage = 2;

if (!Options.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(Options.Usage);
    return BadUsage;
}
if (options.Help)
{
    Console.WriteLine(Options.Usage);
    return 0;
}

FileStore files;
try
{
    files = new FileStore(options.DataDir ?? FileStore.DefaultDataPath());
}
catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine($"The data folder cannot be used: {exception.Message}");
    Console.Error.WriteLine(Options.Usage);
    return BadUsage;
}

var log = new Log(Console.Error);
using var audio = new RaylibAudioOutput(log);
using var engine = new Engine(new EngineServices(
    log,
    files,
    GameContent.CreateResources(),
    new DeviceServices { LanguageOverride = options.Language },
    audio));
GameContent.Install(engine);
GameStartup.Install(engine);

var scene = options.Scene ?? GameContent.FirstScene;
if (!engine.Scenes.Contains(scene))
{
    Console.Error.WriteLine($"There is no scene named '{scene}'. Scenes: {string.Join(", ", engine.Scenes.SceneNames.Order(StringComparer.Ordinal))}.");
    Console.Error.WriteLine(Options.Usage);
    return BadUsage;
}
if (!RaylibWindow.HasDisplay())
{
    Console.Error.WriteLine("Turnery needs a graphical display, and DISPLAY is not set. Run it on a desktop, or under xvfb-run.");
    return 1;
}

using var window = new RaylibWindow(engine, options.Width, options.Height);
if (options.SafeArea is { } insets)
{
    engine.Screen.SetSafeAreaInsets(insets.X, insets.Y, insets.Z, insets.W);
}
engine.Start(scene);
return window.Run(options.Frames, options.Screenshot) ? 0 : 1;
