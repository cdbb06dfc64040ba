using Turnery.Platform.Objects;

namespace Turnery.Platform.Ads;

/// <summary>
/// What both networks' banner views share: loads that fill or fail after a latency (a newer load makes an
/// older one's answer moot), and a strip on the overlay while shown. Once destroyed it answers nothing.
/// </summary>
internal sealed class BannerCore(AdDelivery delivery, string? unitId)
{
    private int _generation;
    private volatile bool _destroyed;
    private volatile bool _filled;
    private AdOverlayView? _view;

    public Action? Loaded { get; set; }

    public Action<string>? FailedToLoad { get; set; }

    public Func<bool> OwnerAlive { get; set; } = static () => true;

    public bool IsDestroyed => _destroyed;

    public void Load()
    {
        if (_destroyed)
        {
            delivery.Log.Warning($"{delivery.Look.Name}: a released banner cannot load again.");
            return;
        }
        var generation = Interlocked.Increment(ref _generation);
        delivery.LogRequest("loading a banner", unitId);
        delivery.Deliver(() =>
        {
            if (_destroyed || generation != Volatile.Read(ref _generation) || !OwnerAlive())
            {
                return;
            }
            if (delivery.Fills())
            {
                _filled = true;
                Loaded?.Invoke();
            }
            else
            {
                FailedToLoad?.Invoke(AdDelivery.NoFillMessage);
            }
        });
    }

    public void Show(bool top) => delivery.OnMainThread(() =>
    {
        if (_destroyed || !_filled)
        {
            return;
        }
        if (_view.Exists() && _view!.IsTop == top)
        {
            return;
        }
        _view?.Withdraw();
        _view = delivery.Overlay.ShowBanner(delivery.Look, top);
    });

    public void Hide() => delivery.OnMainThread(() =>
    {
        _view?.Withdraw();
        _view = null;
    });

    public void Destroy()
    {
        _destroyed = true;
        Hide();
    }
}
