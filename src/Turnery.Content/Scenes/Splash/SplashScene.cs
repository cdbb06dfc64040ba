using System.Numerics;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Ads;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Foundation.Style;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;

namespace Turnery.Content.Scenes.Splash;

/// <summary>
/// The first scene: the animated logo and the game's name while the advertising layer starts, an app-open
/// advert is tried and the later scenes' adverts are preloaded. It holds the managers that live for the
/// whole run: the ad manager with both networks' providers (AdMob preferred), the persistent data, the
/// persistent canvas with the loading screen, the audio manager and the language switcher.
/// </summary>
public sealed class SplashScene : ISceneBuilder
{
    public const string Name = "Splash";

    /// <summary>Where the splash goes next.</summary>
    public const string NextScene = MainMenuScene.Name;

    /// <summary>Seconds the splash waits for an app-open advert to load before it moves on without one.</summary>
    public const float BackupDelay = 4f;

    public const string Title = "Turnery";

    private const float TitleSize = UiStyle.TitleSize * 1.4f;

    private static readonly Vector2 TitleBox = new(900f, 160f);

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromBytes(44, 28, 20);
        scene.Add(cameraObject);

        // The logo's clip grows and turns the logo itself; where it stands and how large is its stand's.
        var stand = new SceneObject("Logo Stand");
        var logo = SplashLogo.Build();
        logo.SetParent(stand);
        scene.Add(stand);
        scene.Add(BuildTitle(new WorldStand { Target = stand.Transform, Camera = camera, Size = LogoSize(logo) }));

        var manager = new SceneObject("SplashScreenManager");
        manager.AddComponent(new SplashScreenManager { nextSceneName = NextScene, loadSceneBackupDelay = BackupDelay });
        scene.Add(manager);

        PersistentManagers.AddMissing(scene);
    }

    /// <summary>The ad manager, with the AdMob provider first in preference and the Audience Network second.</summary>
    public static SceneObject BuildAdManager()
    {
        var root = new SceneObject("AdManager");
        var adMob = new SceneObject("AdMob");
        var google = adMob.AddComponent(new GoogleAdManager { _AdProviderUnits = [SplashAdUnits.AdMob] });
        adMob.SetParent(root);
        var audienceNetwork = new SceneObject("Audience Network");
        var facebook = audienceNetwork.AddComponent(new FacebookAdManager { _AdProviderUnits = [SplashAdUnits.AudienceNetwork] });
        audienceNetwork.SetParent(root);
        root.AddComponent(new AdManager { AdProviders = [google, facebook], TestMode = SplashAdUnits.TestMode });
        return root;
    }

    /// <summary>
    /// The logo in an area of its own above the name, centred: across a wide window's upper two thirds, a tall
    /// one's middle.
    /// </summary>
    private static SceneObject BuildTitle(WorldStand logoStand)
    {
        var canvas = GameCanvas.Create("Title Canvas");
        var rect = canvas.GetComponent<RectTransform>()!;
        var safe = UiObjects.CreateRect("Safe Area", rect).Stretched();
        safe.SceneObject.AddComponent(new SafeArea { _CanvasRect = rect });
        var logoArea = UiObjects.CreateRect("Logo Area", safe);
        logoArea.SceneObject.AddComponent(new ShapePlacement
        {
            Landscape = RectPlacement.Between(new Vector2(0f, 0.36f), new Vector2(1f, 0.92f), UiStyle.Margin, 0f, UiStyle.Margin, 0f),
            Portrait = RectPlacement.Between(new Vector2(0f, 0.4f), new Vector2(1f, 0.8f), UiStyle.Margin, 0f, UiStyle.Margin, 0f),
        });
        logoArea.SceneObject.AddComponent(logoStand);
        var title = UiObjects.CreateRect("Title", safe);
        title.SceneObject.AddComponent(new ShapePlacement
        {
            Landscape = RectPlacement.At(new Vector2(0.5f, 0.26f), Vector2.Zero, TitleBox),
            Portrait = RectPlacement.At(new Vector2(0.5f, 0.33f), Vector2.Zero, TitleBox),
        });
        title.AddLabel(Title, TitleSize, UiStyle.Panel).Font = UiStyle.HeadingFont;
        LocalizedLabels.AddTo(canvas);
        return canvas;
    }

    /// <summary>The logo's size in the world, or a unit square for a splash that shows its title only.</summary>
    private static Vector2 LogoSize(SceneObject logo) =>
        logo.GetComponent<SpriteRenderer>()?.Sprite is { } sprite ? sprite.WorldSize : Vector2.One;
}
