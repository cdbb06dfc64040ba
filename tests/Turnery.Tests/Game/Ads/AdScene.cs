using Turnery.Content.Scenes.Splash;
using Turnery.Game.Ads;
using Turnery.Game.Notices;
using Turnery.Game.Startup;
using Turnery.Platform.Ads;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Ads;

/// <summary>
/// A scene with an ad manager over the named providers ("AdMob", "Audience Network", in list order), a
/// provider switch and a message popup, on networks with known latencies; actions made with
/// <see cref="Note"/> write into <see cref="Log"/>.
/// </summary>
public sealed class AdScene : IDisposable
{
    public AdScene(params string[] providers)
        : this(null, providers)
    {
    }

    public AdScene(Func<ManualAdScheduler, AdSettings>? settings, params string[] providers)
    {
        Ads = new AdHost(settings, GameStartup.Install);
        Ads.Engine.Scenes.Register("Ads", scene => Build(scene, providers));
        Ads.Host.Start("Ads");
        Ads.Frame();
    }

    public AdHost Ads { get; }

    public EventLog Log { get; } = new();

    public AdManager Manager => AdManager.Instance!;

    public GoogleAdManager Google => Manager.AdProviders.OfType<GoogleAdManager>().First();

    public FacebookAdManager Facebook => Manager.AdProviders.OfType<FacebookAdManager>().First();

    public SwichProviders Switcher => Ads.Engine.Scenes.ActiveScene!.RootObjects.Select(o => o.GetComponent<SwichProviders>()).First(s => s is not null)!;

    /// <summary>The message the popup shows, or none while it is hidden.</summary>
    public string? Message => InfoBox.Instance is { } box && box.SceneObject.ActiveSelf ? box.infoText!.Text : null;

    public Action Note(string entry) => () => Log.Add(entry);

    /// <summary>How many loads of a kind ("an interstitial", "a rewarded video", "a banner", "an app-open advert") the networks were asked for.</summary>
    public int LoadRequests(string kind) => Ads.Host.LogLines.Count(line => line.Text.Contains($": loading {kind}", StringComparison.Ordinal));

    /// <summary>Initialises every provider and lets the networks report ready.</summary>
    public void Initialize()
    {
        Manager.InitializeProviders(null, Note("ready"));
        Ads.RunSeconds(0.3f);
    }

    /// <summary>Initialises, then preloads an interstitial and a rewarded video everywhere, as the splash does.</summary>
    public void Preload()
    {
        Initialize();
        Manager.LoadInterstitialAd();
        Manager.LoadRewardedVideoAd();
        Ads.RunSeconds(0.2f);
    }

    private static void Build(Scene scene, string[] providers)
    {
        var canvas = UiObjects.CreateCanvas("Canvas");
        MessagePopup.Create(canvas.GetComponent<RectTransform>()!);
        canvas.AddComponent<SwichProviders>();
        scene.Add(canvas);
        var root = new SceneObject("AdManager");
        var list = new List<AdProviderManager>();
        foreach (var name in providers)
        {
            var holder = new SceneObject(name);
            holder.SetParent(root);
            list.Add(name == "AdMob"
                ? holder.AddComponent(new GoogleAdManager { _AdProviderUnits = [SplashAdUnits.AdMob] })
                : holder.AddComponent(new FacebookAdManager { _AdProviderUnits = [SplashAdUnits.AudienceNetwork] }));
        }
        root.AddComponent(new AdManager { AdProviders = list });
        scene.Add(root);
    }

    public void Dispose() => Ads.Dispose();
}
