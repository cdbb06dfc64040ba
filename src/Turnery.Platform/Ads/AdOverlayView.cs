using System.Globalization;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Ads;

/// <summary>
/// One sample advert on screen. A full-screen one counts game time: an interstitial offers its close
/// button after a short wait; a rewarded video counts down, then the reward is earned and its skip
/// button becomes a close button (skipping earlier earns nothing); an app-open advert can be closed at once.
/// </summary>
public sealed class AdOverlayView : Behaviour
{
    private AdOverlay? _overlay;
    private Action? _onClosed;
    private Action? _onRewardEarned;
    private float _closeDelay;
    private NumberedTexts _countdownTexts = new(0);

    public string Network { get; internal set; } = string.Empty;

    public AdFormat Format { get; internal set; }

    /// <summary>For a banner: whether it is at the top of the screen.</summary>
    public bool IsTop { get; internal set; }

    public RectTransform? CloseButton { get; internal set; }

    internal TextLabel? CloseLabel { get; set; }

    internal TextLabel? CountdownLabel { get; set; }

    internal Func<string, string> Translate { get; set; } = static text => text;

    /// <summary>For a banner: the translation its tag was made with, so a strip put back shows the player's language.</summary>
    internal string? TagTranslation { get; set; }

    /// <summary>Seconds until the reward of a rewarded video is earned; 0 once earned.</summary>
    public float SecondsLeft { get; private set; }

    public bool RewardEarned { get; private set; }

    public bool IsCloseOffered => CloseButton.Exists() && CloseButton!.SceneObject.ActiveSelf;

    internal void Attach(AdOverlay overlay) => _overlay = overlay;

    internal void Begin(float closeDelay, float rewardSeconds, Action onClosed, Action? onRewardEarned)
    {
        _onClosed = onClosed;
        _onRewardEarned = onRewardEarned;
        _closeDelay = closeDelay;
        SecondsLeft = onRewardEarned is null ? 0f : Math.Max(0f, rewardSeconds);
        _countdownTexts = new NumberedTexts((int)MathF.Ceiling(SecondsLeft));
        CloseButton?.SceneObject.SetActive(closeDelay <= 0f);
        ShowCountdown();
    }

    protected override void Update()
    {
        var step = Engine.Current.Clock.DeltaTime;
        if (_closeDelay > 0f)
        {
            _closeDelay -= step;
            if (_closeDelay <= 0f)
            {
                CloseButton?.SceneObject.SetActive(true);
            }
        }
        if (_onRewardEarned is not null && !RewardEarned)
        {
            SecondsLeft = Math.Max(0f, SecondsLeft - step);
            if (SecondsLeft <= 0f)
            {
                RewardEarned = true;
                _onRewardEarned();
            }
            ShowCountdown();
        }
    }

    private void ShowCountdown()
    {
        if (_onRewardEarned is null)
        {
            return;
        }
        if (CountdownLabel is not null)
        {
            CountdownLabel.Text = RewardEarned ? Translate(AdOverlayTexts.RewardEarned) : SecondsLeftText();
        }
        if (CloseLabel is not null)
        {
            CloseLabel.Text = Translate(RewardEarned ? AdOverlayTexts.Close : AdOverlayTexts.Skip);
        }
    }

    /// <summary>The countdown's lines are made together when the advert opens, not one a second while it counts.</summary>
    private string SecondsLeftText() =>
        _countdownTexts.Of(Translate(AdOverlayTexts.RewardIn), (int)MathF.Ceiling(SecondsLeft), static (template, seconds) => string.Format(CultureInfo.InvariantCulture, template, seconds));

    /// <summary>What the close (or skip) button does: the advert leaves the screen and its network is told.</summary>
    public void Close()
    {
        if (_overlay is null)
        {
            return;
        }
        var overlay = _overlay;
        _overlay = null;
        overlay.Remove(this);
        _onClosed?.Invoke();
    }

    /// <summary>Takes the advert off the screen without telling its network (the advert was released).</summary>
    internal void Withdraw()
    {
        var overlay = _overlay;
        _overlay = null;
        overlay?.Remove(this);
    }
}
