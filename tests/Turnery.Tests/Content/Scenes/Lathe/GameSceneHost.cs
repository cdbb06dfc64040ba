using System.Numerics;
using Turnery.Content;
using Turnery.Content.Scenes;
using Turnery.Game.Ads;
using Turnery.Game.Carving;
using Turnery.Game.Carving.Recording;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Progression.Screens;
using Turnery.Game.Startup;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.Lathe;

/// <summary>
/// The game scene as a player meets it after the menus: a boot scene makes the managers that outlive
/// scenes (ad manager with both networks started and preloaded, persistent data, the persistent canvas
/// with the loading screen and the message popup), then the chosen level's game scene loads.
/// </summary>
public sealed class GameSceneHost : IDisposable
{
    public const string BootScene = "Boot";

    /// <summary>
    /// Plays the level at <paramref name="levelIndex"/> of the catalogue (a negative index counts from the
    /// end), or the level <paramref name="level"/> makes once the catalogue is loaded; <paramref name="screen"/>
    /// sets the window's size and insets before the first scene (540 × 960 without it).
    /// </summary>
    public GameSceneHost(int levelIndex = 0, Func<LevelData>? level = null, Action<Turnery.Platform.Device.Screen>? screen = null)
    {
        Ads = new AdHost(install: engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
            engine.Scenes.Register(BootScene, BuildBoot);
        });
        screen?.Invoke(Ads.Engine.Screen);
        Ads.Host.Start(BootScene);
        Ads.RunSeconds(0.5f);
        Data.ActiveLevelData = level?.Invoke() ?? Levels[levelIndex < 0 ? Levels.Count + levelIndex : levelIndex];
        LoadingScreen.Instance!.Show(1f);
        Ads.Engine.Scenes.LoadScene(Constants.Scene_Game);
        Ads.RunSeconds(1.2f);
    }

    public AdHost Ads { get; }

    public static PersistentData Data => PersistentData.Instance!;

    public static List<LevelData> Levels => Data.LevelDataHolder.LevelDatas;

    public static WoodCuttingController Controller => WoodCuttingController.Instance!;

    public static GameSceneManager Manager => GameSceneManager.Instance!;

    public string SceneName => Ads.Engine.Scenes.ActiveScene!.Name;

    public string ProgressFile => Path.Combine(Ads.Host.DataFolder, SaveLoadManager.FileName);

    private static void BuildBoot(Scene scene)
    {
        PersistentManagers.AddMissing(scene);
        var starter = new SceneObject("Ad Start");
        starter.AddComponent<AdStart>();
        scene.Add(starter);
    }

    /// <summary>Starts the networks and preloads a video and an interstitial, as the splash does.</summary>
    private sealed class AdStart : Behaviour
    {
        protected override void Start() => AdManager.Instance!.InitializeProviders(null, static () =>
        {
            AdManager.Instance!.LoadInterstitialAd();
            AdManager.Instance.LoadRewardedVideoAd();
        });
    }

    /// <summary>The object of that name in the active scene, the one on screen first.</summary>
    public static RectTransform Find(string name)
    {
        var named = PersonalUtility.FindComponentsInScene<RectTransform>().Where(r => r.SceneObject.Name == name).ToList();
        return named.FirstOrDefault(r => r.SceneObject.ActiveInHierarchy) ?? named.First();
    }

    /// <summary>Taps a button of the scene that must be on screen.</summary>
    public void Tap(string name)
    {
        var rect = Find(name);
        Assert.True(rect.SceneObject.ActiveInHierarchy, $"'{name}' is not on screen.");
        Ads.Tap(rect);
    }

    /// <summary>Carves the log so that the piece scores <paramref name="match"/> (0 to 1) against its target.</summary>
    public static void CarveToMatch(float match)
    {
        var target = Controller.TargetStrengths.ToArray();
        var share = 0.95f * match;
        Controller.Wood.CarveTo(target.Select(depth => 1f - depth * share).ToArray());
    }

    /// <summary>Smooths, polishes every slice to the full and paints it, as a player who finished those stages would.</summary>
    public static void FinishSurface()
    {
        Controller.Layers.PolishTexture.PixelData.Fill(255);
        Controller.Layers.PaintTexture.PixelData.Fill(180);
        foreach (var kind in new[] { CarvingStepKind.Smooth, CarvingStepKind.Polish, CarvingStepKind.Paint })
        {
            Controller.Recording.Add(kind, 0.5f, 0.5f);
        }
    }

    /// <summary>Presses next through every stage to the game-over panel.</summary>
    public void FinishStages()
    {
        while (!Manager.IsGameOver)
        {
            Tap("Next Button");
        }
    }

    /// <summary>Watches the full-screen advert on top to its end (or skips it) and closes it.</summary>
    public void WatchVideo(bool toTheEnd = true)
    {
        Ads.RunSeconds(toTheEnd ? 2.1f : 1.2f);
        if (toTheEnd)
        {
            Ads.TapClose();
        }
        else
        {
            Ads.Tap(Ads.Overlay.FullScreen!.CloseButton!);
        }
        Ads.RunSeconds(0.3f);
    }

    public static Vector2 Centre(string name) => Find(name).ScreenRect.Center;

    public void Dispose() => Ads.Dispose();
}
