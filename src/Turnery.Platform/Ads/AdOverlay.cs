using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;

namespace Turnery.Platform.Ads;

/// <summary>
/// The adverts on screen. It is an interface canvas of its own, in front of every game canvas and kept
/// across scenes, so the window's interface pass draws it and its close buttons take the pointer before
/// anything below. Canvas units are screen pixels. Main loop only.
/// </summary>
public sealed class AdOverlay
{
    /// <summary>Height of a banner strip, in pixels.</summary>
    public const float BannerHeight = 50f;

    public const int SortingOrder = 30000;

    private readonly Engine _engine;
    private readonly List<AdOverlayView> _views = [];
    private readonly Dictionary<string, Sprite?> _pictures = new(StringComparer.Ordinal);
    private SceneObject? _root;
    private SceneObject? _banners;
    private SceneObject? _fullScreen;

    internal AdOverlay(Engine engine) => _engine = engine;

    /// <summary>Turns each of <see cref="AdOverlayTexts"/> into the player's language; the game sets it.</summary>
    public Func<string, string> Translate { get; set; } = static text => text;

    /// <summary>The adverts on screen, oldest first.</summary>
    public IReadOnlyList<AdOverlayView> Views => _views;

    /// <summary>The full-screen advert on top, if one is showing.</summary>
    public AdOverlayView? FullScreen => _views.LastOrDefault(static view => view.Format != AdFormat.Banner);

    internal AdOverlayView ShowBanner(AdNetworkLook look, bool top)
    {
        var view = AdOverlayViews.Banner(Layer(ref _banners), look, Picture(look.BannerPicture), top, _engine.Screen.SafeArea, _engine.Screen.Height, Translate);
        view.Attach(this);
        _views.Add(view);
        return view;
    }

    /// <summary>Takes a banner off the screen but keeps it, so a refresh can put it back without building it again.</summary>
    internal void Park(AdOverlayView banner)
    {
        if (_views.Remove(banner) && banner.SceneObject.Exists())
        {
            banner.SceneObject.SetActive(false);
        }
    }

    /// <summary>Puts a parked banner back, unless it is gone, stands at the other edge or speaks another language.</summary>
    internal bool TryShowParked(AdOverlayView banner, bool top)
    {
        if (!banner.Exists() || banner.IsTop != top || _views.Contains(banner) || !ReferenceEquals(banner.TagTranslation, Translate(AdOverlayTexts.SampleAdvert)))
        {
            return false;
        }
        banner.SceneObject.SetActive(true);
        _views.Add(banner);
        return true;
    }

    internal AdOverlayView ShowFullScreen(AdNetworkLook look, AdFormat format, AdSettings settings, Action onClosed, Action? onRewardEarned)
    {
        var view = AdOverlayViews.FullScreen(Layer(ref _fullScreen), look, Picture(look.PictureFor(format)), format, _engine.Screen.SafeArea, Translate);
        view.Attach(this);
        view.Begin(format == AdFormat.Interstitial ? settings.CloseButtonDelay : 0f, format == AdFormat.RewardedVideo ? settings.RewardedVideoSeconds : 0f, onClosed, onRewardEarned);
        _views.Add(view);
        return view;
    }

    /// <summary>Takes an advert away for good, whether on screen or parked.</summary>
    internal void Remove(AdOverlayView view)
    {
        _views.Remove(view);
        if (view.SceneObject.Exists())
        {
            view.SceneObject.Destroy();
        }
    }

    /// <summary>The banners' or the full-screen adverts' layer; full-screen adverts always cover banners.</summary>
    private SceneObject Layer(ref SceneObject? layer)
    {
        if (!_root.Exists() || _root!.Scene != _engine.Scenes.PersistentScene)
        {
            _views.Clear();
            _root = new SceneObject("Ad Overlay");
            _root.AddComponent<RectTransform>();
            _root.AddComponent(new Canvas { SortingOrder = SortingOrder });
            _banners = UiObjects.CreateRect("Banners", _root).Stretched().SceneObject;
            _fullScreen = UiObjects.CreateRect("Full Screen", _root).Stretched().SceneObject;
            _engine.Scenes.PersistentScene.Add(_root);
        }
        return layer!;
    }

    /// <summary>A house picture from the content; a missing one is logged once and the advert shows its colours only.</summary>
    private Sprite? Picture(string name)
    {
        if (_pictures.TryGetValue(name, out var known))
        {
            return known;
        }
        Sprite? sprite = null;
        var bytes = _engine.Resources.ReadBytes(name);
        if (bytes is null)
        {
            _engine.Log.Error($"The sample advert picture '{name}' is missing; the advert shows without it.");
        }
        else
        {
            try
            {
                sprite = Sprite.FromTexture(Texture.FromPng(bytes, name));
            }
            catch (Exception exception)
            {
                _engine.Log.Error($"The sample advert picture '{name}' cannot be read ({exception.Message}); the advert shows without it.");
            }
        }
        _pictures[name] = sprite;
        return sprite;
    }
}
