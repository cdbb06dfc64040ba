/*
 * Forwards calls to a FullScreenAdCore and relays its events, the earned reward among them, to
 * handlers looked up as each event fires.
 */
using Turnery.Platform.Objects;

namespace Turnery.Platform.Ads.AudienceNetwork;

/// <summary>An Audience Network rewarded video, registered with its owner object; it loads and shows once.</summary>
public sealed class RewardedVideoAd
{
    private readonly FullScreenAdCore _core;

    internal RewardedVideoAd(FullScreenAdCore core)
    {
        _core = core;
        _core.Loaded = () => RewardedVideoAdDidLoad?.Invoke();
        _core.FailedToLoad = message => RewardedVideoAdDidFailWithError?.Invoke(message);
        _core.Opened = () => RewardedVideoAdWillLogImpression?.Invoke();
        _core.FailedToShow = message => RewardedVideoAdDidFailWithError?.Invoke(message);
        // Can arrive after the close, because the core holds some rewards back until then; a close
        // alone does not mean that no reward follows.
        _core.Earned = () => RewardedVideoAdDidSucceed?.Invoke();
        _core.Closed = () => RewardedVideoAdDidClose?.Invoke();
    }

    public Action? RewardedVideoAdDidLoad { get; set; }

    public Action<string>? RewardedVideoAdDidFailWithError { get; set; }

    public Action? RewardedVideoAdWillLogImpression { get; set; }

    public Action? RewardedVideoAdDidSucceed { get; set; }

    public Action? RewardedVideoAdDidClose { get; set; }

    public void Register(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        // Asked again at each callback, so destroying the owner also silences those already
        // scheduled.
        _core.OwnerAlive = () => !owner.IsDestroyed;
    }

    public void LoadAd() => _core.Load();

    public void Show() => _core.Show();

    /// <summary>
    /// A close or reward callback already scheduled still arrives after this.
    /// </summary>
    public void Dispose() => _core.Release();
}
