using Turnery.Platform.Objects;

namespace Turnery.Platform.Ads.AudienceNetwork;

/// <summary>
/// An Audience Network banner view, registered with the scene object that owns it: once that object is
/// gone, its callbacks stop. Shown at the top or bottom when asked; disposed for good.
/// </summary>
public sealed class AdView
{
    private readonly BannerCore _core;

    internal AdView(BannerCore core, AdViewSize size)
    {
        _core = core;
        Size = size;
        _core.Loaded = () => AdViewDidLoad?.Invoke();
        _core.FailedToLoad = message => AdViewDidFailWithError?.Invoke(message);
    }

    public AdViewSize Size { get; }

    public Action? AdViewDidLoad { get; set; }

    public Action<string>? AdViewDidFailWithError { get; set; }

    public void Register(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _core.OwnerAlive = () => !owner.IsDestroyed;
    }

    public void LoadAd() => _core.Load();

    public bool Show(AdViewPosition position)
    {
        _core.Show(position == AdViewPosition.Top);
        return !_core.IsDestroyed;
    }

    /// <summary>Takes the strip off the screen; the view can load and show again.</summary>
    public void Hide() => _core.Hide();

    public void Dispose() => _core.Destroy();
}
