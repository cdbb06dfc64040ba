using Turnery.Platform.Ads;
using Turnery.Platform.Ads.AdMob;
using Turnery.Platform.Logging;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Events;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;
using Turnery.Tests.Support;

namespace Turnery.Tests.Platform.Ads;

/// <summary>The two networks' stand-ins, driven directly: callbacks, fill, the adverts on screen and their buttons.</summary>
public sealed class AdStandInTests : IDisposable
{
    private readonly AdHost _ads;
    /// <summary>
    /// Taken while the test object is built, so `Record` can tell a callback raised on the test's
    /// own thread from one raised elsewhere.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    /// <summary>
    /// Read and written only under `_lock`; tests look at it through `Events`.
    /// </summary>
    private readonly List<string> _events = [];
    /// <summary>
    /// Guards `_events`, because callbacks add to it from other threads while the test reads it.
    /// </summary>
    private readonly object _lock = new();

    /// <summary>
    /// Starts a scene with nothing in it, which gives the tests an `ActiveScene` to add their own
    /// objects to.
    /// </summary>
    public AdStandInTests()
    {
        _ads = new AdHost();
        _ads.Engine.Scenes.Register("Empty", _ => { });
        _ads.Host.Start("Empty");
    }

    private MobileAds AdMob => _ads.Engine.Ads.AdMob;

    private List<string> Events
    {
        get
        {
            lock (_lock)
            {
                // Copies the list inside the lock, so a late callback cannot change it in the
                // middle of a comparison.
                return [.. _events];
            }
        }
    }

    private void Record(string name)
    {
        lock (_lock)
        {
            // The suffix turns a wrong thread into a wrong name: "loaded" raised on the test's
            // thread becomes "loaded (main thread)" and no longer equals the plain name the tests
            // expect.
            _events.Add(Environment.CurrentManagedThreadId == _mainThread ? name + " (main thread)" : name);
        }
    }

    [Fact]
    public void A_load_answers_after_its_latency_on_a_worker_thread_never_inside_the_call()
    {
        var ad = AdMob.CreateInterstitialAd("unit-1");
        ad.OnAdLoaded += () => Record("loaded");
        ad.LoadAd(new AdRequest());
        Assert.Empty(Events);

        // Half of the 0.1 s latency must bring nothing; the second half reaches 0.1 s exactly, and
        // that is already enough for the answer.
        _ads.Scheduler.Advance(0.05);
        Assert.Empty(Events);
        _ads.Scheduler.Advance(0.05);

        Assert.Equal(["loaded"], Events);
        Assert.True(ad.IsLoaded());
        Assert.Contains(_ads.Host.LogLines, line => line.Text == "AdMob: loading an interstitial for unit 'unit-1'.");
    }

    [Theory]
    [InlineData(AdsMode.On, "AdMob interstitial", "loaded")]
    [InlineData(AdsMode.On, "AdMob rewarded", "loaded")]
    [InlineData(AdsMode.On, "AdMob banner", "loaded")]
    [InlineData(AdsMode.On, "AdMob app-open", "loaded")]
    [InlineData(AdsMode.On, "Audience Network interstitial", "loaded")]
    [InlineData(AdsMode.On, "Audience Network rewarded", "loaded")]
    [InlineData(AdsMode.On, "Audience Network banner", "loaded")]
    [InlineData(AdsMode.Off, "AdMob interstitial", "failed: No fill")]
    [InlineData(AdsMode.Off, "AdMob rewarded", "failed: No fill")]
    [InlineData(AdsMode.Off, "AdMob banner", "failed: No fill")]
    [InlineData(AdsMode.Off, "AdMob app-open", "failed: No fill")]
    [InlineData(AdsMode.Off, "Audience Network interstitial", "failed: No fill")]
    [InlineData(AdsMode.Off, "Audience Network rewarded", "failed: No fill")]
    [InlineData(AdsMode.Off, "Audience Network banner", "failed: No fill")]
    public void Every_kind_of_advert_fills_when_ads_are_on_and_fails_with_a_message_when_they_are_off(AdsMode mode, string kind, string expected)
    {
        // `ForMode` decides whether adverts fill. The test's scheduler has to be put into the new
        // settings, otherwise `Advance` below would not drive the loads.
        _ads.Engine.Ads.Settings = AdSettings.ForMode(mode, seed: 1) with { Scheduler = _ads.Scheduler };
        var audience = _ads.Engine.Ads.AudienceNetwork;
        Action<string> failed = message => Record("failed: " + message);
        switch (kind)
        {
            case "AdMob interstitial":
                var interstitial = AdMob.CreateInterstitialAd(null);
                interstitial.OnAdLoaded += () => Record("loaded");
                interstitial.OnAdFailedToLoad += error => failed(error.Message);
                interstitial.LoadAd(new AdRequest());
                break;
            case "AdMob rewarded":
                var rewarded = AdMob.CreateRewardedAd(null);
                rewarded.OnAdLoaded += () => Record("loaded");
                rewarded.OnAdFailedToLoad += error => failed(error.Message);
                rewarded.LoadAd(new AdRequest());
                break;
            case "AdMob banner":
                var banner = AdMob.CreateBannerView(null, AdSize.Banner, AdPosition.Bottom);
                banner.OnBannerAdLoaded += () => Record("loaded");
                banner.OnBannerAdLoadFailed += error => failed(error.Message);
                banner.LoadAd(new AdRequest());
                break;
            case "AdMob app-open":
                // An app-open advert reports through one callback instead of two events: either
                // the advert is set, or it is null and the error carries the message.
                AdMob.LoadAppOpenAd(null, ScreenOrientation.Portrait, new AdRequest(), (ad, error) => Record(ad is not null ? "loaded" : "failed: " + error!.Message));
                break;
            case "Audience Network interstitial":
                var fbInterstitial = audience.CreateInterstitialAd(null);
                // This network's callbacks are assigned, not subscribed to, and the failure
                // callback receives the message itself, so `failed` fits without a wrapper.
                fbInterstitial.InterstitialAdDidLoad = () => Record("loaded");
                fbInterstitial.InterstitialAdDidFailWithError = failed;
                fbInterstitial.LoadAd();
                break;
            case "Audience Network rewarded":
                var fbRewarded = audience.CreateRewardedVideoAd(null);
                fbRewarded.RewardedVideoAdDidLoad = () => Record("loaded");
                fbRewarded.RewardedVideoAdDidFailWithError = failed;
                fbRewarded.LoadAd();
                break;
            // Takes the "Audience Network banner" rows, but also any kind misspelt in the data,
            // which would then test this banner unnoticed.
            default:
                var view = audience.CreateAdView(null, Turnery.Platform.Ads.AudienceNetwork.AdViewSize.BannerHeight50);
                view.AdViewDidLoad = () => Record("loaded");
                view.AdViewDidFailWithError = failed;
                view.LoadAd();
                break;
        }

        // One second outlasts the load latency in either mode. The comparison with a single-item
        // list then also fails if an advert reports twice, or reports both success and failure.
        _ads.Scheduler.Advance(1.0);

        Assert.Equal([expected], Events);
    }

    [Fact]
    public void A_rewarded_video_counts_down_and_earns_its_reward_and_only_then_offers_close()
    {
        var ad = LoadedRewardedAd();
        ad.Show();
        var view = _ads.Overlay.FullScreen!;
        Assert.Equal(AdFormat.RewardedVideo, view.Format);
        Assert.Equal("Reward in 2 s", view.CountdownLabel!.Text);
        Assert.Equal(AdOverlayTexts.Skip, view.CloseLabel!.Text);

        // 1.2 s of the 2 s countdown leave 0.8 s, shown as 1. The further second below brings the
        // total to 2.2 s, past the end.
        _ads.RunSeconds(1.2f);
        Assert.Equal("Reward in 1 s", view.CountdownLabel.Text);
        Assert.Equal(["opening"], Events);
        _ads.RunSeconds(1f);
        Assert.True(view.RewardEarned);
        Assert.Equal(AdOverlayTexts.RewardEarned, view.CountdownLabel.Text);
        Assert.Equal(AdOverlayTexts.Close, view.CloseLabel.Text);

        // The same button serves for skipping and closing; only its label has changed, so this tap
        // comes after the reward is earned.
        _ads.TapClose();
        // Gives the tap a few frames to take the view down and raise the closing callback.
        _ads.RunSeconds(0.2f);

        Assert.Equal(["opening", "reward", "closed"], Events);
        Assert.Empty(_ads.Overlay.Views);
    }

    [Fact]
    public void Skipping_a_rewarded_video_early_closes_it_and_earns_nothing()
    {
        var ad = LoadedRewardedAd();
        ad.Show();
        _ads.RunSeconds(0.5f);

        _ads.TapClose();
        // Runs well past the 2 s countdown, so a countdown that survived the skip would still show
        // up as a "reward".
        _ads.RunSeconds(3f);

        Assert.Equal(["opening", "closed"], Events);
    }

    [Fact]
    public void When_flaky_networks_report_the_reward_late_it_arrives_after_the_close()
    {
        // A chance of 1.0 makes the late reward certain instead of random. It is set before the
        // advert is created and loaded, so the whole run uses it.
        _ads.Engine.Ads.Settings = AdHost.KnownLatencies(_ads.Scheduler) with { RewardAfterCloseChance = 1.0 };
        var ad = LoadedRewardedAd();
        ad.Show();
        _ads.RunSeconds(2.2f);

        _ads.TapClose();
        // Leaves time after the close for the delayed reward to arrive; the list below then pins
        // its place behind "closed".
        _ads.RunSeconds(1f);

        Assert.Equal(["opening", "closed", "reward"], Events);
    }

    [Fact]
    public void An_interstitial_offers_close_after_its_wait_and_a_tap_on_close_reaches_the_advert_not_the_scene_below()
    {
        var tapsBelow = 0;
        var canvas = UiObjects.CreateCanvas("Game Canvas");
        // The button is stretched over the whole canvas, so a tap that fell through the advert
        // would hit it wherever the close button sits.
        UiObjects.CreateRect("Button Below", canvas).Stretched().AddImage(null, Turnery.Platform.Rendering.Color.White).SceneObject.AddComponent<Button>().OnClick.AddListener(() => tapsBelow++);
        _ads.Engine.Scenes.ActiveScene!.Add(canvas);
        var ad = AdMob.CreateInterstitialAd(null);
        ad.OnAdOpening += () => Record("opening");
        ad.OnAdClosed += () => Record("closed");
        ad.LoadAd(new AdRequest());
        _ads.Scheduler.Advance(0.1);

        ad.Show();
        var view = _ads.Overlay.FullScreen!;
        Assert.False(view.IsCloseOffered);
        // Close is not offered when the advert opens; 1.1 s is just over the wait this
        // interstitial is given.
        _ads.RunSeconds(1.1f);
        Assert.True(view.IsCloseOffered);
        _ads.TapClose();
        _ads.RunSeconds(0.2f);

        Assert.Equal(["opening", "closed"], Events);
        Assert.Equal(0, tapsBelow);
    }

    [Theory]
    [InlineData(AdPosition.Bottom, 0f)]
    [InlineData(AdPosition.Top, 910f)]
    public void A_banner_is_a_50_pixel_strip_shown_only_once_filled_and_gone_when_hidden(AdPosition position, float bottomEdge)
    {
        var banner = AdMob.CreateBannerView(null, AdSize.Banner, position);
        // Showing a banner that has no fill yet must put nothing on screen, which is why `Show` is
        // called again after the load.
        banner.Show();
        _ads.Frame();
        Assert.Empty(_ads.Overlay.Views);

        banner.LoadAd(new AdRequest());
        _ads.Scheduler.Advance(0.1);
        banner.Show();
        _ads.Frame();
        var strip = Assert.Single(_ads.Overlay.Views).GetComponent<RectTransform>()!.ScreenRect;
        // Y counts upwards from the bottom edge: at the top the strip starts at 910 and its 50
        // pixels end at 960, the screen's height. Its width of 540 is the full screen width.
        Assert.Equal((0f, bottomEdge, 540f, 50f), (strip.X, strip.Y, strip.Width, strip.Height));

        banner.Hide();
        // No frame is run in between: hiding takes the strip out of `Views` at once.
        Assert.Empty(_ads.Overlay.Views);
    }

    [Fact]
    public void Of_two_banner_loads_in_flight_only_the_newer_answers()
    {
        var banner = AdMob.CreateBannerView(null, AdSize.Banner, AdPosition.Bottom);
        banner.OnBannerAdLoaded += () => Record("loaded");

        banner.LoadAd(new AdRequest());
        _ads.Scheduler.Advance(0.05);
        banner.LoadAd(new AdRequest());
        // The clock stands at 0.12 s. The first load was due at 0.10 s but was replaced at 0.05 s,
        // and the second is due at 0.15 s, so there must be silence until the next step.
        _ads.Scheduler.Advance(0.07);
        Assert.Empty(Events);
        _ads.Scheduler.Advance(0.05);
        // Now both loads start at the same moment, so they share a due time and only their order
        // can decide which one answers.
        banner.LoadAd(new AdRequest());
        banner.LoadAd(new AdRequest());
        _ads.Scheduler.Advance(0.2);

        // One answer from each pair of loads.
        Assert.Equal(["loaded", "loaded"], Events);
    }

    [Fact]
    public void A_refreshed_banner_logs_its_request_in_full_at_first_and_after_its_answers_change_else_as_detail()
    {
        // Without this the detail lines would be missing from `LogLines`, and the repeats could
        // not be told from requests that were never logged.
        _ads.Engine.Log.WritesDebug = true;
        var banner = AdMob.CreateBannerView("unit-b", AdSize.Banner, AdPosition.Bottom);
        void Refresh(double fillRate)
        {
            // Changes the fill rate alone and keeps scheduler and latencies; rates of 1.0 and 0.0
            // leave nothing to chance.
            _ads.Engine.Ads.Settings = _ads.Engine.Ads.Settings with { FillRate = fillRate };
            banner.LoadAd(new AdRequest());
            // Longer than the latency, so each answer is in before the next request decides how to
            // log itself.
            _ads.Scheduler.Advance(0.2);
        }

        // Filled, filled, then no fill (its request was still a repeat), no fill, filled again.
        foreach (var fillRate in new[] { 1.0, 1.0, 0.0, 0.0, 0.0, 1.0, 1.0 })
        {
            Refresh(fillRate);
        }

        var requests = _ads.Host.LogLines.Where(static l => l.Text == "AdMob: loading a banner for unit 'unit-b'.").Select(static l => l.Kind);
        // The first request is logged in full. The fourth is too, because the third was the first
        // to go unfilled, and the seventh, because the sixth filled again. The third and sixth
        // stay detail, since a changed answer is known only after the request has been logged.
        Assert.Equal(
            [LogKind.Message, LogKind.Debug, LogKind.Debug, LogKind.Message, LogKind.Debug, LogKind.Debug, LogKind.Message],
            requests);
    }

    [Fact]
    public void A_banner_hidden_and_shown_again_at_its_edge_puts_back_the_same_strip_and_a_destroyed_one_leaves_none()
    {
        var view = _ads.Engine.Ads.AudienceNetwork.CreateAdView(null, Turnery.Platform.Ads.AudienceNetwork.AdViewSize.BannerHeight50);
        view.LoadAd();
        _ads.Scheduler.Advance(0.1);
        view.Show(Turnery.Platform.Ads.AudienceNetwork.AdViewPosition.Bottom);
        var first = Assert.Single(_ads.Overlay.Views);

        view.Hide();
        Assert.Empty(_ads.Overlay.Views);
        // Hiding parks the strip: it leaves `Views` and goes inactive but is not destroyed, so the
        // next `Show` at the same edge can bring the same object back.
        Assert.False(first.SceneObject.ActiveSelf);
        view.Show(Turnery.Platform.Ads.AudienceNetwork.AdViewPosition.Bottom);
        Assert.Same(first, Assert.Single(_ads.Overlay.Views));
        Assert.True(first.SceneObject.ActiveSelf);

        view.Hide();
        // The parked strip belongs to the bottom edge, so a different edge needs a new one.
        view.Show(Turnery.Platform.Ads.AudienceNetwork.AdViewPosition.Top);
        var atTop = Assert.Single(_ads.Overlay.Views);
        Assert.NotSame(first, atTop);
        Assert.True(atTop.IsTop);

        view.Hide();
        // Disposed while hidden, when the strip is no longer in `Views`. An empty list would prove
        // nothing about it, hence the check on the object itself after a frame.
        view.Dispose();
        _ads.Frame();
        Assert.Empty(_ads.Overlay.Views);
        Assert.False(atTop.SceneObject.Exists());
    }

    [Fact]
    public void A_parked_banner_comes_back_in_the_language_of_the_moment()
    {
        var banner = AdMob.CreateBannerView(null, AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        _ads.Scheduler.Advance(0.1);
        banner.Show();
        var english = Assert.Single(_ads.Overlay.Views);

        banner.Hide();
        // The language changes while the strip is parked with its English text, so putting back
        // the same object would show the old language.
        _ads.Overlay.Translate = static text => text == AdOverlayTexts.SampleAdvert ? "Beispielwerbung" : text;
        banner.Show();

        var translated = Assert.Single(_ads.Overlay.Views);
        Assert.NotSame(english, translated);
        // Only the start is compared, as the label may carry more text after the translated words.
        Assert.StartsWith("Beispielwerbung", translated.SceneObject.GetComponentInChildren<TextLabel>()!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_banner_that_arrives_while_a_full_screen_advert_is_up_stays_behind_it()
    {
        var interstitial = AdMob.CreateInterstitialAd(null);
        var banner = AdMob.CreateBannerView(null, AdSize.Banner, AdPosition.Bottom);
        interstitial.LoadAd(new AdRequest());
        banner.LoadAd(new AdRequest());
        _ads.Scheduler.Advance(0.1);

        interstitial.Show();
        // Shown after the interstitial on purpose: order of showing must not lift a banner above a
        // full-screen advert.
        banner.Show();
        _ads.Frame();

        var hits = new List<RaycastHit>();
        // The point (270, 25) is the middle of the 540 by 50 strip at the bottom, where both
        // adverts lie over each other; the first hit is the topmost.
        _ads.Engine.EventSystem.RaycastAll(new System.Numerics.Vector2(270f, 25f), hits);
        Assert.Equal(AdFormat.Interstitial, FindView(hits[0].Target)?.Format);
    }

    /// <summary>
    /// A raycast may hit an image or label inside an advert, so this climbs from the target through
    /// its parents to the nearest overlay view. It gives null when the target belongs to no advert.
    /// </summary>
    private static AdOverlayView? FindView(SceneObject target)
    {
        for (var sceneObject = target; sceneObject is not null; sceneObject = sceneObject.Parent)
        {
            if (sceneObject.GetComponent<AdOverlayView>() is { } view)
            {
                return view;
            }
        }
        return null;
    }

    [Fact]
    public void The_two_networks_frame_their_adverts_in_their_own_colours_and_names()
    {
        var adMob = AdMob.CreateInterstitialAd(null);
        var audience = _ads.Engine.Ads.AudienceNetwork.CreateInterstitialAd(null);
        adMob.LoadAd(new AdRequest());
        audience.LoadAd();
        _ads.Scheduler.Advance(0.1);

        adMob.Show();
        audience.Show();

        var views = _ads.Overlay.Views;
        // The views are listed in the order they were shown, which the header comparison below
        // relies on too.
        Assert.Equal(["AdMob", "Audience Network"], views.Select(v => v.Network));
        // Reaches the header by object names, so renaming "Safe Area" or "Header" in the overlay
        // breaks this lookup.
        var headers = views.Select(v => v.SceneObject.FindChild("Safe Area")!.FindChild("Header")!.GetComponent<Image>()!.Color).ToArray();
        Assert.NotEqual(headers[0], headers[1]);
        Assert.All(views, v => Assert.Contains(AdOverlayTexts.SampleAdvert, v.SceneObject.GetComponentInChildren<TextLabel>()!.Text, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.1, 0.05, false)]
    [InlineData(0.1, 0.1, true)]
    [InlineData(null, 60.0, false)]
    public void The_audience_network_reports_ready_after_its_delay_and_never_when_it_has_none(double? delay, double waited, bool ready)
    {
        // A null delay stands for a network that never gets ready, and is passed on as null rather
        // than as zero.
        _ads.Engine.Ads.Settings = AdHost.KnownLatencies(_ads.Scheduler) with { AudienceNetworkInitDelay = delay is { } d ? TimeSpan.FromSeconds(d) : null };
        var audience = _ads.Engine.Ads.AudienceNetwork;
        audience.Initialize();
        Assert.False(audience.IsInitialized());

        // The rows cover half the delay, exactly the delay (which already counts as ready), and a
        // full minute without any delay set.
        _ads.Scheduler.Advance(waited);

        Assert.Equal(ready, audience.IsInitialized());
    }

    [Fact]
    public void An_advert_registered_with_an_object_that_is_gone_delivers_nothing()
    {
        var owner = _ads.Engine.Scenes.ActiveScene!.Add(new SceneObject("Owner"));
        var ad = _ads.Engine.Ads.AudienceNetwork.CreateInterstitialAd(null);
        ad.Register(owner);
        ad.InterstitialAdDidLoad = () => Record("loaded");
        ad.LoadAd();
        // Destroyed after the load was requested, so the answer is still on its way when its owner
        // goes; the frame below completes the removal.
        owner.Destroy();
        _ads.Frame();

        _ads.Scheduler.Advance(1.0);

        Assert.Empty(Events);
    }

    /// <summary>
    /// Gives a rewarded advert that is ready to show, using the settings in force at the time of
    /// the call. "loaded" is not recorded, so the tests' event lists begin with "opening".
    /// </summary>
    private RewardedAd LoadedRewardedAd()
    {
        var ad = AdMob.CreateRewardedAd(null);
        ad.OnAdOpening += () => Record("opening");
        ad.OnUserEarnedReward += _ => Record("reward");
        ad.OnAdClosed += () => Record("closed");
        ad.LoadAd(new AdRequest());
        _ads.Scheduler.Advance(0.1);
        Assert.True(ad.IsLoaded());
        return ad;
    }

    /// <summary>
    /// xUnit builds a new test object for each case and disposes it afterwards, so no host, overlay
    /// or event list is shared between cases.
    /// </summary>
    public void Dispose() => _ads.Dispose();
}
