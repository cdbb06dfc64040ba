using System.Numerics;
using Turnery.Platform.Device;
using Turnery.Platform.Input;
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;

namespace Turnery.Platform.Headless;

/// <summary>
/// Runs the engine with no window and no native library: frames of a fixed length, the pointer and keys
/// set per frame, the screen size set by hand; it goes into and out of fullscreen when asked. Meshes and textures stay CPU data; nothing is drawn.
/// Each host owns a fresh data folder unless one is given, and deletes the one it made.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly bool _ownsDataFolder;
    private readonly List<LogLine> _logLines = [];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly HashSet<Key> _keysPressedNext = [];
    private Vector2 _pointer;
    private bool _pointerHeld;
    private bool _pointerWasHeld;
    private float _scrollNext;
    private string _typedNext = string.Empty;
    private readonly HashSet<GamepadButton> _buttonsHeld = [];
    private readonly HashSet<GamepadButton> _buttonsPressedNext = [];
    private Vector2 _leftStick;

    public TestHost(IResourceProvider? resources = null, string? dataFolder = null, DeviceServices? device = null, Action<Engine>? install = null)
    {
        _ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "turnery-test-" + Guid.NewGuid().ToString("N"));
        Audio = new SilentAudioOutput();
        Engine = new Engine(new EngineServices(
            new Log(TextWriter.Null),
            new FileStore(DataFolder),
            resources ?? new EmptyResourceProvider(),
            device ?? new DeviceServices("en", RuntimePlatform.Linux, Folders),
            Audio));
        Engine.Log.MessageLogged += (text, stack, kind) => _logLines.Add(new LogLine(text, stack, kind));
        install?.Invoke(Engine);
    }

    public Engine Engine { get; }

    public string DataFolder { get; }

    public SilentAudioOutput Audio { get; }

    /// <summary>The file manager of the host's own device (a device handed in brings its own).</summary>
    public RecordingFolderOpener Folders { get; } = new();

    public IReadOnlyList<LogLine> LogLines => _logLines;

    public void Start(string firstScene) => Engine.Start(firstScene);

    /// <summary>Runs one frame with the pointer and keys as last set.</summary>
    public void Frame(float deltaTime = DefaultFrameTime)
    {
        var pressed = _pointerHeld && !_pointerWasHeld;
        var released = !_pointerHeld && _pointerWasHeld;
        _pointerWasHeld = _pointerHeld;
        var gamepad = GamepadConnected ? new GamepadFrame(true, _buttonsPressedNext.ToArray(), _buttonsHeld.ToArray(), _leftStick) : GamepadFrame.None;
        Engine.Input.Apply(new InputFrame(_pointer, _pointerHeld, pressed, released, _keysPressedNext.ToArray(), _keysHeld.ToArray(), _scrollNext, gamepad, _typedNext));
        _typedNext = string.Empty;
        _keysPressedNext.Clear();
        _buttonsPressedNext.Clear();
        _scrollNext = 0f;
        Engine.Step(deltaTime);
        // As a window would, between frames.
        if (Engine.Window.TakeFullscreenToggleRequest())
        {
            Engine.Window.IsFullscreen = !Engine.Window.IsFullscreen;
        }
    }

    public void RunFrames(int count, float deltaTime = DefaultFrameTime)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(deltaTime);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(float seconds, float deltaTime = DefaultFrameTime)
    {
        var frames = (int)MathF.Ceiling(seconds / deltaTime - 1e-4f);
        RunFrames(Math.Max(frames, 1), deltaTime);
    }

    /// <summary>Places the pointer (pixels from the bottom-left corner) and sets whether it is held from the next frame on.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        _pointer = position;
        _pointerHeld = held;
    }

    public void PointerDown(Vector2 position) => SetPointer(position, true);

    public void PointerMove(Vector2 position) => _pointer = position;

    public void PointerUp() => _pointerHeld = false;

    /// <summary>Presses and releases the pointer at a point over two frames, as a tap.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        Frame();
        PointerUp();
        Frame();
    }

    /// <summary>Turns the wheel by <paramref name="delta"/> in the next frame (positive is away from the player).</summary>
    public void Scroll(float delta) => _scrollNext += delta;

    /// <summary>The key goes down in the next frame and stays held until released.</summary>
    public void PressKey(Key key)
    {
        _keysPressedNext.Add(key);
        _keysHeld.Add(key);
    }

    public void ReleaseKey(Key key) => _keysHeld.Remove(key);

    /// <summary>The characters arrive as typed text in the next frame, as the keyboard layout gives them.</summary>
    public void Type(string text) => _typedNext += text;

    /// <summary>A gamepad is plugged in; pressing a button or moving the stick plugs one in.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The gamepad button goes down in the next frame and stays held until released.</summary>
    public void PressButton(GamepadButton button)
    {
        GamepadConnected = true;
        _buttonsPressedNext.Add(button);
        _buttonsHeld.Add(button);
    }

    public void ReleaseButton(GamepadButton button) => _buttonsHeld.Remove(button);

    /// <summary>Presses the gamepad button for one frame and lets it go before the next.</summary>
    public void TapButton(GamepadButton button)
    {
        PressButton(button);
        Frame();
        ReleaseButton(button);
        Frame();
    }

    /// <summary>Holds the left stick (each axis -1 to 1, y up, already past its dead zone) from the next frame on.</summary>
    public void SetLeftStick(Vector2 stick)
    {
        GamepadConnected = true;
        _leftStick = stick;
    }

    public void SetScreenSize(int width, int height) => Engine.Screen.SetSize(width, height);

    public void Dispose()
    {
        Engine.Dispose();
        if (_ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
