/*
 * Plays the splash scene on a simulated clock with simulated adverts and checks which scene is
 * active at chosen moments. StartSplash installs the content and starts the scene; a test then
 * runs seconds, closes adverts and reads the scene name. Three things compete to move the splash
 * on: the end of the app-open advert, the back-up timer and the logo event. The cases pick load
 * times and timer lengths so that one of them comes first. Further tests cover the managers that
 * outlive the scene, the layout of logo and title, and a splash without adverts.
 */
using System.Numerics;
using Turnery.Content;
using Turnery.Content.Scenes.Gallery;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Content.Scenes.Splash;
using Turnery.Game.Ads;
using Turnery.Game.Foundation;
using Turnery.Game.Startup;
using Turnery.Game.State;
using Turnery.Platform.Ads;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.Splash;

/// <summary>The splash scene as built by the content: what moves it on, and what it leaves running.</summary>
public sealed class SplashSceneFlowTests
{
    /// <summary>
    /// A null backupDelay keeps the scene's own delay, which the cases below place between 3.9 and
    /// 4.1 seconds. An override is written after Start, since it goes through the manager's
    /// Instance, and before this method's caller runs any time.
    /// </summary>
    private static AdHost StartSplash(Func<ManualAdScheduler, AdSettings>? settings = null, float? backupDelay = null)
    {
        var ads = new AdHost(settings, engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
        });
        ads.Host.Start(SplashScene.Name);
        if (backupDelay is { } delay)
        {
            SplashScreenManager.Instance!.loadSceneBackupDelay = delay;
        }
        return ads;
    }

    private static string SceneName(AdHost ads) => ads.Engine.Scenes.ActiveScene!.Name;

    /// <summary>
    /// Equal lower and upper bounds make the load time one exact number, so a case can place it
    /// before or after the back-up timer and the logo event.
    /// </summary>
    private static AdSettings Latency(ManualAdScheduler scheduler, double seconds) =>
        AdHost.KnownLatencies(scheduler) with { MinLatency = TimeSpan.FromSeconds(seconds), MaxLatency = TimeSpan.FromSeconds(seconds) };

    [Theory]
    [InlineData("the app-open advert loads and shows; its close moves on")]
    [InlineData("the app-open load fails: the splash moves on at once")]
    [InlineData("the advert never reports back: the logo event moves on")]
    [InlineData("the back-up timer ends with no advert loaded; a late advert neither shows nor loads a scene")]
    [InlineData("an advert loaded just before the back-up timer is shown in full")]
    [InlineData("an advert loaded after the logo event shows over the next scene and its close loads nothing")]
    [InlineData("the networks are never all ready: no app-open advert, the back-up timer moves on")]
    public void What_moves_the_splash_on(string trigger)
    {
        // The first 12 characters choose the case, so rewording the start of a trigger sends it to
        // another branch, or to the default one. Two prefixes are shared: "close" separates the
        // app-open pair and "back-up" the "an advert lo" pair, and the guarded case must stand
        // first in both.
        switch (trigger[..12])
        {
            case "the app-open" when trigger.Contains("close", StringComparison.Ordinal):
                {
                    using var ads = StartSplash();
                    ads.RunSeconds(1f);
                    Assert.Equal(AdFormat.AppOpen, ads.Overlay.FullScreen!.Format);
                    Assert.Equal(SplashScene.Name, SceneName(ads));
                    ads.TapClose();
                    ads.RunSeconds(0.3f);
                    Assert.Equal(MainMenuScene.Name, SceneName(ads));
                    Assert.Empty(ads.Overlay.Views);
                    break;
                }
            case "the app-open":
                {
                    // A fill rate of zero makes the load fail, and the menu must then show within
                    // half a second, far ahead of the back-up timer.
                    using var ads = StartSplash(s => AdHost.KnownLatencies(s) with { FillRate = 0.0 });
                    ads.RunSeconds(0.5f);
                    Assert.Equal(MainMenuScene.Name, SceneName(ads));
                    break;
                }
            case "the advert n":
                {
                    // The advert would need 100 seconds and the timer 10, so only the logo event
                    // is left to act; the checks place it between 5.9 and 6.2 seconds.
                    using var ads = StartSplash(s => Latency(s, 100), backupDelay: 10f);
                    ads.RunSeconds(5.9f);
                    Assert.Equal(SplashScene.Name, SceneName(ads));
                    ads.RunSeconds(0.3f);
                    Assert.Equal(MainMenuScene.Name, SceneName(ads));
                    break;
                }
            case "the back-up ":
                {
                    // The advert needs 5 seconds and the timer is left at about 4, so the timer
                    // wins. The run then goes on to 7.1 seconds in all, which takes in the late
                    // load.
                    using var ads = StartSplash(s => Latency(s, 5));
                    ads.RunSeconds(3.9f);
                    Assert.Equal(SplashScene.Name, SceneName(ads));
                    ads.RunSeconds(0.2f);
                    var next = ads.Engine.Scenes.ActiveScene;
                    Assert.Equal(MainMenuScene.Name, next!.Name);
                    ads.RunSeconds(3f);
                    Assert.Empty(ads.Overlay.Views);
                    // Comparing the scene object rather than its name also catches a second load
                    // of the same menu.
                    Assert.Same(next, ads.Engine.Scenes.ActiveScene);
                    break;
                }
            case "an advert lo" when trigger.Contains("back-up", StringComparison.Ordinal):
                {
                    // At 3.7 seconds the load just beats the timer. The check at 4.5 seconds lies
                    // past the timer's end, so it proves that the timer does not cut off an advert
                    // on show.
                    using var ads = StartSplash(s => Latency(s, 3.7));
                    ads.RunSeconds(4.5f);
                    Assert.Equal(SplashScene.Name, SceneName(ads));
                    Assert.Equal(AdFormat.AppOpen, ads.Overlay.FullScreen!.Format);
                    ads.TapClose();
                    ads.RunSeconds(4f);
                    Assert.Equal(MainMenuScene.Name, SceneName(ads));
                    break;
                }
            case "an advert lo":
                {
                    // The timer is moved out to 10 seconds, so the logo event has changed the
                    // scene by 6.2 seconds, before the advert's 6.5 second load is over.
                    using var ads = StartSplash(s => Latency(s, 6.5), backupDelay: 10f);
                    ads.RunSeconds(6.2f);
                    var next = ads.Engine.Scenes.ActiveScene;
                    Assert.Equal(MainMenuScene.Name, next!.Name);
                    ads.RunSeconds(7f);
                    Assert.Equal(AdFormat.AppOpen, ads.Overlay.FullScreen!.Format);
                    ads.TapClose();
                    ads.RunSeconds(2f);
                    Assert.Same(next, ads.Engine.Scenes.ActiveScene);
                    break;
                }
            default:
                {
                    // With no delay given for this network it never reports ready, and the splash
                    // waits for the timer instead of asking for an advert.
                    using var ads = StartSplash(s => AdHost.KnownLatencies(s) with { AudienceNetworkInitDelay = null });
                    ads.RunSeconds(3.9f);
                    Assert.Equal(SplashScene.Name, SceneName(ads));
                    ads.RunSeconds(0.2f);
                    Assert.Equal(MainMenuScene.Name, SceneName(ads));
                    // Only the main menu's own banner is asked for; the splash preloaded nothing.
                    Assert.DoesNotContain(ads.Host.LogLines, line => line.Text.Contains(": loading", StringComparison.Ordinal) && !line.Text.Contains("banner", StringComparison.Ordinal));
                    break;
                }
        }
    }

    [Fact]
    public void The_splash_preloads_adverts_for_later_scenes_and_leaves_its_managers_running()
    {
        using var ads = StartSplash();
        ads.RunSeconds(1f);
        ads.TapClose();
        ads.RunSeconds(0.5f);

        Assert.Equal(MainMenuScene.Name, SceneName(ads));
        var manager = AdManager.Instance!;
        Assert.Same(ads.Engine.Scenes.PersistentScene, manager.SceneObject.Scene);
        // One second on the splash and half a second after the close must be enough for both
        // formats to be loaded by every provider.
        Assert.All(manager.AdProviders, p => Assert.True(p.InterstitialLoaded && p.RewardedVideoLoaded, $"{p.SceneObject.Name} has not preloaded."));
        Assert.IsType<GoogleAdManager>(manager.AdProviders[0]);
        Assert.NotNull(PersistentData.Instance);
        Assert.Equal(60, ads.Engine.Clock.TargetFrameRate);
    }

    [Fact]
    public void A_later_scene_s_copy_of_the_ad_manager_goes_and_the_one_from_the_splash_keeps_serving()
    {
        using var fromSplash = StartSplash();
        fromSplash.RunSeconds(1f);
        fromSplash.TapClose();
        fromSplash.RunSeconds(0.3f);
        // Kept from before the gallery loads, so that the later check can tell the surviving
        // manager from a replacement.
        var running = AdManager.Instance;

        fromSplash.Engine.Scenes.LoadScene(UiGallery.Name);
        fromSplash.RunSeconds(0.5f);
        // The tap shows that the surviving manager still answers buttons of a scene loaded after
        // it, not merely that the object exists.
        fromSplash.Tap(PersonalUtility.FindComponentsInScene<RectTransform>().Single(r => r.SceneObject.Name == "Interstitial Button"));

        Assert.Same(running, AdManager.Instance);
        Assert.Single(PersonalUtility.FindComponentsInPersistentScene<AdManager>());
        Assert.Equal(AdFormat.Interstitial, fromSplash.Overlay.FullScreen!.Format);
    }

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(2560, 1080)]
    [InlineData(640, 360)]
    [InlineData(540, 960)]
    [InlineData(1080, 2400)]
    [InlineData(364, 648)]
    public void The_logo_stands_whole_in_the_window_above_the_name_in_either_shape(int width, int height)
    {
        // StartSplash is not used here because it starts the scene itself, and the window size has
        // to be set before that.
        using var ads = new AdHost(install: engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
        });
        ads.Host.SetScreenSize(width, height);
        ads.Host.Start(SplashScene.Name);
        // Past the logo's fade and growth, at its full size.
        ads.RunSeconds(1f);

        var logo = PersonalUtility.FindComponentsInScene<SpriteRenderer>().Single(r => r.SceneObject.Name == "Logo");
        // Half the sprite's size in world units. The X scale serves for the height as well, so
        // this holds only while the logo is scaled evenly and its position is its centre.
        var half = new Vector3(logo.Sprite!.WorldSize / 2f, 0f) * logo.Transform.LossyScale.X;
        var low = Camera.Main!.WorldToScreenPoint(logo.Transform.Position - half);
        var high = Camera.Main.WorldToScreenPoint(logo.Transform.Position + half);
        var title = PersonalUtility.FindComponentsInScene<RectTransform>().Single(r => r.SceneObject.Name == "Title").ScreenRect;

        Assert.True(low.X >= 0f && low.Y >= 0f && high.X <= width && high.Y <= height, $"The logo ({low}, {high}) leaves the {width}x{height} window.");
        // Screen Y grows upwards, so the logo stands above the title when its lowest point is
        // higher than the title's top.
        Assert.True(low.Y > title.YMax, $"The logo ({low}, {high}) reaches down to the name {title}.");
        Assert.True(title.YMin >= 0f && title.XMin >= 0f && title.XMax <= width, $"The name {title} leaves the window.");
        Assert.Equal(width / 2f, (low.X + high.X) / 2f, 1);
        // The bound follows the shorter side: at 1366x768 the logo must be taller than 230.4
        // pixels, and at 364x648 taller than 109.2.
        Assert.True(high.Y - low.Y > Math.Min(width, height) * 0.3f, $"The logo is too small to make out at {width}x{height}.");
    }

    [Fact]
    public void The_splash_without_adverts_waits_its_delay_and_loads_the_next_scene_asking_for_no_advert()
    {
        using var ads = new AdHost(install: engine =>
        {
            GameContent.Install(engine);
            // The initializer sets the next scene and the delay before the component joins the
            // object, so both are in place when it first runs. The checks at 1.4 and 1.6 seconds
            // enclose the 1.5 second delay.
            engine.Scenes.Register("Plain Splash", scene => scene.Add(new SceneObject("Splash")).AddComponent(new SplashScreenManagerEssentials { nextSceneName = MainMenuScene.Name, loadSceneBackupDelay = 1.5f }));
        });
        ads.Host.Start("Plain Splash");

        ads.RunSeconds(1.4f);
        Assert.Equal("Plain Splash", SceneName(ads));
        ads.RunSeconds(0.2f);

        Assert.Equal(MainMenuScene.Name, SceneName(ads));
        Assert.DoesNotContain(ads.Host.LogLines, line => line.Text.Contains("AdMob", StringComparison.Ordinal));
    }
}
