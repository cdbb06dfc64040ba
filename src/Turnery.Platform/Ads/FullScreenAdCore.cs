namespace Turnery.Platform.Ads;

/// <summary>
/// What every full-screen stand-in advert shares: one load (filled or failed by the fill rate), one show
/// over the overlay, and its callbacks, each delivered on a scheduler thread after a latency. An earned
/// reward and the close are delivered even once the advert is released; a load result is not.
/// </summary>
internal sealed class FullScreenAdCore(AdDelivery delivery, AdFormat format, string? unitId)
{
    private const int Idle = 0;
    private const int Loading = 1;
    private const int Ready = 2;
    private const int Showing = 3;
    private const int Shown = 4;
    private const int Released = 5;

    private int _state;
    private AdOverlayView? _view;
    private bool _rewardHeld;

    public Action? Loaded { get; set; }

    public Action<string>? FailedToLoad { get; set; }

    public Action? Opened { get; set; }

    public Action<string>? FailedToShow { get; set; }

    public Action? Earned { get; set; }

    public Action? Closed { get; set; }

    /// <summary>Whether callbacks may still reach their owner (an advert registered with an object that is gone gets none).</summary>
    public Func<bool> OwnerAlive { get; set; } = static () => true;

    private string Described => format switch
    {
        AdFormat.Interstitial => "an interstitial",
        AdFormat.RewardedVideo => "a rewarded video",
        _ => "an app-open advert",
    };

    public bool IsLoaded => Volatile.Read(ref _state) == Ready;

    public void Load()
    {
        if (Interlocked.CompareExchange(ref _state, Loading, Idle) != Idle)
        {
            delivery.Log.Warning($"{delivery.Look.Name}: {Described} loads once; this one is already loading, loaded or used.");
            return;
        }
        delivery.LogRequest($"loading {Described}", unitId);
        delivery.Deliver(() =>
        {
            if (Volatile.Read(ref _state) != Loading)
            {
                return;
            }
            if (delivery.Fills())
            {
                Volatile.Write(ref _state, Ready);
                Raise(Loaded);
            }
            else
            {
                Volatile.Write(ref _state, Idle);
                Raise(FailedToLoad, AdDelivery.NoFillMessage);
            }
        });
    }

    /// <summary>Marks an advert that arrived loaded (an app-open advert comes through its load callback).</summary>
    public void MarkLoaded() => Volatile.Write(ref _state, Ready);

    public void Show() => delivery.OnMainThread(ShowOnScreen);

    private void ShowOnScreen()
    {
        if (Interlocked.CompareExchange(ref _state, Showing, Ready) != Ready)
        {
            delivery.Deliver(() => Raise(FailedToShow, "The advert is not loaded"));
            return;
        }
        if (delivery.ShowFails())
        {
            Volatile.Write(ref _state, Shown);
            delivery.Deliver(() => Raise(FailedToShow, AdDelivery.ShowFailedMessage));
            return;
        }
        var onEarned = format == AdFormat.RewardedVideo ? OnRewardEarned : (Action?)null;
        _view = delivery.Overlay.ShowFullScreen(delivery.Look, format, delivery.Settings, OnClosedByPlayer, onEarned);
        delivery.Log.Info($"{delivery.Look.Name}: {Described} is on screen.");
        delivery.Deliver(() => Raise(Opened));
    }

    private void OnRewardEarned()
    {
        if (delivery.RewardComesAfterClose())
        {
            _rewardHeld = true;
            return;
        }
        delivery.Deliver(() => Raise(Earned));
    }

    private void OnClosedByPlayer()
    {
        _view = null;
        Interlocked.CompareExchange(ref _state, Shown, Showing);
        delivery.Log.Info($"{delivery.Look.Name}: {Described} was closed.");
        var closeDelay = delivery.NextDelay();
        delivery.DeliverAfter(closeDelay, () => Raise(Closed));
        if (_rewardHeld)
        {
            _rewardHeld = false;
            delivery.DeliverAfter(closeDelay + delivery.NextDelay() + TimeSpan.FromSeconds(0.5), () => Raise(Earned));
        }
    }

    /// <summary>Releases the advert; one still on screen leaves it without a close callback.</summary>
    public void Release()
    {
        Volatile.Write(ref _state, Released);
        if (_view is { } view)
        {
            _view = null;
            delivery.OnMainThread(view.Withdraw);
        }
    }

    private void Raise(Action? callback)
    {
        if (OwnerAlive())
        {
            callback?.Invoke();
        }
    }

    private void Raise(Action<string>? callback, string message)
    {
        if (OwnerAlive())
        {
            callback?.Invoke(message);
        }
    }
}
