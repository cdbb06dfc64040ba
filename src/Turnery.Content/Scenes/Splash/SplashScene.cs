using System.Numerics;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Ads;
using Turnery.Game.Foundation.Style;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;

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

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromBytes(44, 28, 20);
        scene.Add(cameraObject);

        var logo = SplashLogo.Build();
        logo.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        scene.Add(logo);
        scene.Add(BuildTitle());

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

    private static SceneObject BuildTitle()
    {
        var canvas = GameCanvas.Create("Title Canvas");
        var rect = canvas.GetComponent<RectTransform>()!;
        var title = UiObjects.CreateRect("Title", rect).Placed(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(900f, 160f));
        title.AddLabel(Title, UiStyle.TitleSize, UiStyle.Panel).Font = UiStyle.HeadingFont;
        LocalizedLabels.AddTo(canvas);
        return canvas;
    }
}
