using Turnery.Platform.Objects;

namespace Turnery.Platform.Ads;

/// <summary>
/// What both networks' banner views share: loads that fill or fail after a latency (a newer load makes an
/// older one's answer moot), and a strip on the overlay while shown. Once destroyed it answers nothing.
/// A view refreshed for the whole run reuses its pending loads, and logs its request in full only the first
/// time and after its answers changed between filled and no fill; the refreshes between are detail.
/// </summary>
internal sealed class BannerCore
{
    private const string Request = "loading a banner";
    private const int NotAnswered = 0;
    private const int Filled = 1;
    private const int NotFilled = 2;

    private readonly AdDelivery _delivery;
    private readonly string? _unitId;
    private readonly Action<PendingBannerLoad> _answer;
    private readonly Action _showAtTop;
    private readonly Action _showAtBottom;
    private readonly Action _hide;
    private readonly Action _withdraw;
    private readonly Stack<PendingBannerLoad> _spareLoads = [];
    private int _generation;
    private volatile bool _destroyed;
    private volatile bool _filled;
    private int _lastAnswer = NotAnswered;
    private volatile bool _answerChanged;
    private bool _requested;
    private AdOverlayView? _view;
    private AdOverlayView? _parked;

    public BannerCore(AdDelivery delivery, string? unitId)
    {
        _delivery = delivery;
        _unitId = unitId;
        _answer = Answer;
        // Made once: every refresh hides and shows the strip again.
        _showAtTop = () => ShowOnScreen(top: true);
        _showAtBottom = () => ShowOnScreen(top: false);
        _hide = HideOnScreen;
        _withdraw = WithdrawFromScreen;
    }

    public Action? Loaded { get; set; }

    public Action<string>? FailedToLoad { get; set; }

    public Func<bool> OwnerAlive { get; set; } = static () => true;

    public bool IsDestroyed => _destroyed;

    public void Load()
    {
        if (_destroyed)
        {
            _delivery.Log.Warning($"{_delivery.Look.Name}: a released banner cannot load again.");
            return;
        }
        var generation = Interlocked.Increment(ref _generation);
        LogRequest();
        var pending = TakeSpareLoad();
        pending.Generation = generation;
        _delivery.Deliver(pending.Deliver);
    }

    private void LogRequest()
    {
        if (_requested && !_answerChanged)
        {
            _delivery.LogRepeatedRequest(Request, _unitId);
            return;
        }
        _requested = true;
        _answerChanged = false;
        _delivery.LogRequest(Request, _unitId);
    }

    private PendingBannerLoad TakeSpareLoad()
    {
        lock (_spareLoads)
        {
            return _spareLoads.Count > 0 ? _spareLoads.Pop() : new PendingBannerLoad(_answer);
        }
    }

    private void Answer(PendingBannerLoad pending)
    {
        var generation = pending.Generation;
        lock (_spareLoads)
        {
            _spareLoads.Push(pending);
        }
        if (_destroyed || generation != Volatile.Read(ref _generation) || !OwnerAlive())
        {
            return;
        }
        var filled = _delivery.Fills();
        var answer = filled ? Filled : NotFilled;
        var before = Interlocked.Exchange(ref _lastAnswer, answer);
        if (before != NotAnswered && before != answer)
        {
            _answerChanged = true;
        }
        if (filled)
        {
            _filled = true;
            Loaded?.Invoke();
        }
        else
        {
            FailedToLoad?.Invoke(AdDelivery.NoFillMessage);
        }
    }

    public void Show(bool top) => _delivery.OnMainThread(top ? _showAtTop : _showAtBottom);

    private void ShowOnScreen(bool top)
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
        _view = null;
        if (_parked is { } parked && _delivery.Overlay.TryShowParked(parked, top))
        {
            _view = parked;
            _parked = null;
            return;
        }
        _parked?.Withdraw();
        _parked = null;
        _view = _delivery.Overlay.ShowBanner(_delivery.Look, top);
    }

    public void Hide() => _delivery.OnMainThread(_hide);

    /// <summary>Parks the strip: a refresh hides it and shows it again every few seconds.</summary>
    private void HideOnScreen()
    {
        if (_view is not { } view)
        {
            return;
        }
        _view = null;
        _parked?.Withdraw();
        _parked = view;
        _delivery.Overlay.Park(view);
    }

    private void WithdrawFromScreen()
    {
        _view?.Withdraw();
        _view = null;
        _parked?.Withdraw();
        _parked = null;
    }

    public void Destroy()
    {
        _destroyed = true;
        _delivery.OnMainThread(_withdraw);
    }
}
