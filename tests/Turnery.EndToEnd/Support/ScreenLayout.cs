using System.Numerics;
using Turnery.Content;
using Turnery.Game.Foundation;
using Turnery.Game.Startup;
using Turnery.Platform;
using Turnery.Platform.Ads;
using Turnery.Platform.Headless;
using Turnery.Platform.Ui;

namespace Turnery.EndToEnd.Support;

/// <summary>
/// The game's screens laid out headless at a window size, the same layout code as the window's, so a
/// test clicks where a button really is rather than where it stood when the test was written. Points
/// are window pixels from the top-left, as <see cref="XDo"/> takes them. Each layout runs an engine of its
/// own, the ambient of the test that made it, so tests side by side lay out at the same time.
/// </summary>
public sealed class ScreenLayout : IDisposable
{
    private readonly TestHost _host;
    private bool _started;
    private bool _disposed;

    public ScreenLayout(int width, int height)
    {
        _host = new TestHost(GameContent.CreateResources(), install: engine =>
        {
            engine.Ads.Settings = AdSettings.ForMode(AdsMode.Off, seed: 1);
            GameContent.Install(engine);
            GameStartup.Install(engine);
        });
        _host.SetScreenSize(width, height);
    }

    public Engine Engine => _host.Engine;

    /// <summary>Opens a scene and runs it until the loading cover has gone and the layout has settled.</summary>
    public void Open(string scene)
    {
        if (_started)
        {
            Engine.Scenes.LoadScene(scene);
        }
        else
        {
            _host.Start(scene);
            _started = true;
        }
        Run(2f);
    }

    public void Run(float seconds) => _host.RunSeconds(seconds);

    /// <summary>The middle of the <paramref name="index"/>th shown object named <paramref name="name"/>.</summary>
    public Vector2 Centre(string name, int index = 0) => Window(Rect(name, index).ScreenRect.Center);

    /// <summary>The <paramref name="index"/>th shown object named <paramref name="name"/>, in the scene or the kept one.</summary>
    public RectTransform Rect(string name, int index = 0) =>
        PersonalUtility.FindComponentsInScene<RectTransform>().Concat(PersonalUtility.FindComponentsInPersistentScene<RectTransform>())
            .Where(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy)
            .Skip(index).FirstOrDefault()
        ?? throw new InvalidOperationException($"No shown '{name}' number {index + 1} in '{Engine.Scenes.ActiveScene?.Name}'.");

    /// <summary>
    /// Shows a hidden object, to learn where it will stand when the game shows it: the panel that a
    /// passed level shows, say, where this layout has carved nothing.
    /// </summary>
    public void Show(string name)
    {
        var hidden = PersonalUtility.FindComponentsInScene<RectTransform>().FirstOrDefault(r => r.SceneObject.Name == name)
            ?? throw new InvalidOperationException($"No '{name}' in '{Engine.Scenes.ActiveScene?.Name}'.");
        hidden.SceneObject.SetActive(true);
        Run(0.1f);
    }

    /// <summary>A platform screen point (from the bottom-left) as a window point.</summary>
    public Vector2 Window(Vector2 screen) => XDo.FlipVertically(screen, Engine.Screen.Height);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _host.Dispose();
    }
}
