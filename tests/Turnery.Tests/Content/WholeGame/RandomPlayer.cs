using System.Numerics;
using Turnery.Content;
using Turnery.Content.Scenes.Splash;
using Turnery.Game.Progression;
using Turnery.Game.Startup;
using Turnery.Platform.Ads;
using Turnery.Platform.Input;
using Turnery.Platform.Logging;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.WholeGame;

/// <summary>
/// Plays the whole game at random from the splash on, as a seeded monkey: taps on whatever button is on
/// screen (the adverts' too), taps anywhere, drags (which carve at the lathe and scroll the level
/// selection), turns the wheel, presses keys, resizes the window, waits, and now and then quits and starts
/// the game again on the same data folder. The ad networks are flaky. It takes a census on arriving in a
/// scene and keeps every error line and the last actions, so a failing seed can be told and replayed.
/// </summary>
public sealed class RandomPlayer : IDisposable
{
    private static readonly (int Width, int Height)[] WindowSizes = [(540, 960), (1080, 1920), (1280, 720), (320, 480), (1920, 1080), (64, 64), (800, 800)];
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly Random _random;
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "turnery-monkey-" + Guid.NewGuid().ToString("N"));
    private readonly Queue<string> _lastActions = new();
    private readonly List<string> _errors = [];
    private AdHost _game;
    private int _logLinesSeen;
    private string? _lastScene;
    private long _lastCensusFrame = -600;
    private readonly HashSet<string> _reachedThisLife = new(StringComparer.Ordinal);

    public RandomPlayer(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
        _game = StartGame();
    }

    public int Seed { get; }

    public long Frames { get; private set; }

    public int Restarts { get; private set; }

    public int SceneArrivals { get; private set; }

    public double SimulatedHours => Frames / 60.0 / 3600.0;

    public CensusSeries Census { get; } = new();

    /// <summary>Error, exception and assertion lines with the frame they came in.</summary>
    public IReadOnlyList<string> Errors => _errors;

    public string LastActions => string.Join("\n", _lastActions);

    /// <summary>Plays until <paramref name="simulatedSeconds"/> of frames have run.</summary>
    public void Play(double simulatedSeconds)
    {
        var end = (long)(simulatedSeconds * 60.0);
        while (Frames < end)
        {
            Act();
        }
    }

    private AdHost StartGame()
    {
        var scheduler = (ManualAdScheduler s) => AdSettings.ForMode(AdsMode.Flaky, Seed) with { Scheduler = s };
        var game = new AdHost(scheduler, static engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
        }, _dataFolder);
        _logLinesSeen = 0;
        _lastScene = null;
        game.Host.Start(SplashScene.Name);
        return game;
    }

    private void Act()
    {
        var roll = _random.NextDouble();
        if (roll < 0.40)
        {
            TapButton();
        }
        else if (roll < 0.48)
        {
            Tap(RandomPoint(), "anywhere");
        }
        else if (roll < 0.70)
        {
            Drag();
        }
        else if (roll < 0.74)
        {
            Wheel();
        }
        else if (roll < 0.81)
        {
            PressKey();
        }
        else if (roll < 0.83)
        {
            Resize();
        }
        else if (roll < 0.8315)
        {
            QuitAndStartAgain();
        }
        else
        {
            Wait(0.1 + _random.NextDouble() * 3.0);
        }
    }

    /// <summary>A button of either scene or of the advert overlay, on screen and taking taps.</summary>
    private void TapButton()
    {
        var engine = _game.Engine;
        engine.EventSystem.UpdateLayouts();
        var buttons = new List<Button>();
        engine.CollectActive(buttons);
        var screen = new Rect(0f, 0f, engine.Screen.Width, engine.Screen.Height);
        var onScreen = buttons
            .Select(static b => (Button: b, Rect: b.SceneObject.GetComponent<RectTransform>()))
            .Where(b => b.Button.IsInteractable && b.Rect is not null && screen.Contains(b.Rect.ScreenRect.Center))
            .ToList();
        if (onScreen.Count == 0)
        {
            Wait(0.5);
            return;
        }
        var (button, rect) = onScreen[_random.Next(onScreen.Count)];
        Tap(rect!.ScreenRect.Center, $"'{button.SceneObject.Name}'");
    }

    private void Tap(Vector2 point, string what)
    {
        Note($"tap {what} at {point.X:0},{point.Y:0}");
        _game.Host.PointerDown(point);
        Frame();
        _game.Host.PointerUp();
        Frame();
    }

    private void Drag()
    {
        var from = RandomPoint();
        var velocity = new Vector2((float)(_random.NextDouble() * 2 - 1), (float)(_random.NextDouble() * 2 - 1)) * (float)(2 + _random.NextDouble() * 30);
        var frames = _random.Next(5, 120);
        Note($"drag from {from.X:0},{from.Y:0} by {velocity.X:0.0},{velocity.Y:0.0} a frame for {frames} frames");
        _game.Host.PointerDown(from);
        Frame();
        for (var i = 1; i <= frames; i++)
        {
            // A hand is not straight: the direction wanders a little as it goes.
            velocity = Vector2.Transform(velocity, Matrix3x2.CreateRotation((float)(_random.NextDouble() - 0.5) * 0.2f));
            _game.Host.PointerMove(from + velocity * i);
            Frame();
        }
        _game.Host.PointerUp();
        Frame();
    }

    private void Wheel()
    {
        var at = RandomPoint();
        var turns = _random.Next(1, 6);
        Note($"wheel at {at.X:0},{at.Y:0}, {turns} turns");
        _game.Host.PointerMove(at);
        for (var i = 0; i < turns; i++)
        {
            _game.Host.Scroll(_random.Next(2) == 0 ? -1f : 1f);
            Frame();
        }
    }

    private void PressKey()
    {
        var key = Keys[_random.Next(Keys.Length)];
        Note($"key {key}");
        _game.Host.PressKey(key);
        Frame();
        _game.Host.ReleaseKey(key);
        Frame();
    }

    private void Resize()
    {
        var (width, height) = WindowSizes[_random.Next(WindowSizes.Length)];
        Note($"resize to {width}x{height}");
        _game.Host.SetScreenSize(width, height);
        Frame();
    }

    /// <summary>The game's own quit (the last save), then a fresh start on the same data, as a player closing and reopening it.</summary>
    private void QuitAndStartAgain()
    {
        Note("quit and start again");
        _game.Engine.Quit();
        QuitSave.Save();
        _game.Dispose();
        _game = StartGame();
        Census.BeginNewLife();
        _reachedThisLife.Clear();
        _lastCensusFrame = Frames - 600;
        Restarts++;
    }

    private void Wait(double seconds)
    {
        Note($"wait {seconds:0.0} s");
        for (var t = 0.0; t < seconds; t += 1.0 / 60.0)
        {
            Frame();
        }
    }

    private Vector2 RandomPoint() => new((float)(_random.NextDouble() * _game.Engine.Screen.Width), (float)(_random.NextDouble() * _game.Engine.Screen.Height));

    private void Frame()
    {
        _game.Frame();
        Frames++;
        var lines = _game.Host.LogLines;
        for (; _logLinesSeen < lines.Count; _logLinesSeen++)
        {
            var line = lines[_logLinesSeen];
            if (line.Kind is LogKind.Error or LogKind.Exception or LogKind.Assertion && !IsInjectedFault(line))
            {
                _errors.Add($"frame {Frames}, {line.Kind}: {line.Text}\n{line.StackTrace}");
            }
        }
        var scene = _game.Engine.Scenes.ActiveScene?.Name;
        if (scene != _lastScene)
        {
            _lastScene = scene;
            SceneArrivals++;
            Note($"now in '{scene}'");
            // A census on arrival, spaced out, since each one collects the whole heap; and always on a life's
            // first arrival in a scene, so the series knows when every scene has filled what it keeps loaded.
            if (Frames - _lastCensusFrame >= 600 || (scene is not null && _reachedThisLife.Add(scene)))
            {
                _lastCensusFrame = Frames;
                Census.Add(GameCensus.Take(_game.Engine));
            }
        }
    }

    /// <summary>What the flaky networks make happen on purpose: loads that do not fill and shows that fail to present.</summary>
    private static bool IsInjectedFault(LogLine line) =>
        line.Kind == LogKind.Error
        && (line.Text.Contains(AdDelivery.NoFillMessage, StringComparison.Ordinal) || line.Text.Contains(AdDelivery.ShowFailedMessage, StringComparison.Ordinal));

    private void Note(string action)
    {
        _lastActions.Enqueue($"frame {Frames}: {action}");
        while (_lastActions.Count > 25)
        {
            _lastActions.Dequeue();
        }
    }

    public void Dispose()
    {
        _game.Dispose();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
