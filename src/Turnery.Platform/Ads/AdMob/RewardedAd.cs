/*
 * Presents a FullScreenAdCore as a rewarded advert, turning its callbacks into events; the core
 * alone tracks loading and showing.
 */
namespace Turnery.Platform.Ads.AdMob;

/// <summary>An AdMob rewarded advert: a video that grants its reward when watched to the end.</summary>
public sealed class RewardedAd
{
    /// <summary>
    /// One immutable instance serves all rewarded adverts, so handlers receive an amount of 1
    /// whatever the unit.
    /// </summary>
    private static readonly Reward SampleReward = new("Reward", 1);

    private readonly FullScreenAdCore _core;

    internal RewardedAd(FullScreenAdCore core)
    {
        _core = core;
        _core.Loaded = () => OnAdLoaded?.Invoke();
        _core.FailedToLoad = message => OnAdFailedToLoad?.Invoke(new AdError(message));
        _core.Opened = () => OnAdOpening?.Invoke();
        _core.FailedToShow = message => OnAdFailedToShow?.Invoke(new AdError(message));
        // Earning and closing arrive as separate callbacks, and nothing here orders them or makes
        // one wait for the other.
        _core.Earned = () => OnUserEarnedReward?.Invoke(SampleReward);
        _core.Closed = () => OnAdClosed?.Invoke();
    }

    public event Action? OnAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action<AdError>? OnAdFailedToShow;

    public event Action<Reward>? OnUserEarnedReward;

    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        // The request is only checked for null; it is not passed to the core.
        ArgumentNullException.ThrowIfNull(request);
        _core.Load();
    }

    public bool IsLoaded() => _core.IsLoaded;

    public void Show() => _core.Show();
}
