using Turnery.Content;
using Turnery.Content.Scenes;
using Turnery.Game.Ads;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Startup;
using Turnery.Platform;
using Turnery.Platform.Ads;
using Turnery.Platform.Headless;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Support;

/// <summary>
/// The whole game in the headless host with the stand-in ad networks, started on any scene as if the
/// splash had come first: a first scene makes the run's persistent managers (adverts, persistent data,
/// the persistent canvas with the loading screen and message popup, audio, languages), keeps them across
/// scenes, and then the scene asked for is loaded.
/// </summary>
public sealed class GameFlowHost : IDisposable
{
    public const string ManagersScene = "Persistent Managers";

    public GameFlowHost(Func<ManualAdScheduler, AdSettings>? settings = null, Action<Engine>? beforeStart = null)
    {
        Ads = new AdHost(settings, engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
            engine.Scenes.Register(ManagersScene, PersistentManagers.AddMissing);
            beforeStart?.Invoke(engine);
        });
    }

    public AdHost Ads { get; }

    public Engine Engine => Ads.Engine;

    public string? SceneName => Engine.Scenes.ActiveScene?.Name;

    /// <summary>
    /// Makes the persistent managers, starts the ad networks and preloads an interstitial and a rewarded
    /// video as the splash does, then opens <paramref name="scene"/>.
    /// </summary>
    public void StartAt(string scene)
    {
        Ads.Host.Start(ManagersScene);
        Ads.Frame();
        AdManager.Instance!.InitializeProviders(null, static () =>
        {
            AdManager.Instance?.LoadInterstitialAd();
            AdManager.Instance?.LoadRewardedVideoAd();
        });
        Ads.RunSeconds(0.5f);
        Engine.Scenes.LoadScene(scene);
        for (var i = 0; i < 10 && SceneName != scene; i++)
        {
            Ads.Frame();
        }
        Assert.Equal(scene, SceneName);
        Ads.Frame();
    }

    /// <summary>The rectangle of the live object named <paramref name="name"/>, in the active scene or the kept one.</summary>
    public RectTransform Rect(string name) =>
        PersonalUtility.FindComponentsInScene<RectTransform>().Concat(PersonalUtility.FindComponentsInPersistentScene<RectTransform>())
            .FirstOrDefault(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy)
        ?? throw new InvalidOperationException($"No visible '{name}' on screen.");

    /// <summary>The live object named <paramref name="name"/>, shown or hidden.</summary>
    public Turnery.Platform.Objects.SceneObject Object(string name) =>
        PersonalUtility.FindComponentsInScene<RectTransform>().Concat(PersonalUtility.FindComponentsInPersistentScene<RectTransform>())
            .FirstOrDefault(r => r.SceneObject.Name == name)?.SceneObject
        ?? throw new InvalidOperationException($"No '{name}' in the scene.");

    /// <summary>Taps the middle of the visible object named <paramref name="name"/> through the raycast.</summary>
    public void Tap(string name) => Ads.Tap(Rect(name));

    public void RunSeconds(float seconds) => Ads.RunSeconds(seconds);

    /// <summary>Runs frames until <paramref name="scene"/> is active and the loading screen has closed over it.</summary>
    public void RunUntilShown(string scene, float limitSeconds = 5f)
    {
        for (var t = 0f; t < limitSeconds; t += TestHost.DefaultFrameTime)
        {
            if (SceneName == scene && LoadingScreen.Instance is { } cover && !cover.SceneObject.ActiveSelf)
            {
                return;
            }
            Ads.Frame();
        }
        throw new InvalidOperationException($"'{scene}' was not shown within {limitSeconds} s (now on '{SceneName}').");
    }

    public void Dispose() => Ads.Dispose();
}
