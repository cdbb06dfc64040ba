/*
 * Runs whole advert scenarios through AdManager, with one or two simulated networks behind it.
 * Each test builds its own AdScene, readies it with Initialize or, when adverts must already be
 * loaded, Preload, and then alternates manager calls with simulated time. Network answers arrive
 * only as that time passes, so the lengths given to RunSeconds are part of each scenario. Results
 * are read from the order of entries in the scene's log, the views on the overlay, the popup's
 * message and the lines the host logged.
 */
using Turnery.Game.Ads;
using Turnery.Platform.Device;
using Turnery.Platform.Logging;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Ads;

/// <summary>The mediation rules, driven through the headless host with both stand-in networks at known latencies.</summary>
public sealed class AdManagerTests
{
    /// <summary>
    /// Each row is a sentence for the test report, and its first eight characters also choose the
    /// scenario. A new row needs its own case below: an unknown prefix falls through to the test
    /// mode scenario and would pass without testing what it says.
    /// </summary>
    [Theory]
    [InlineData("the first provider in the list shows, and after Switch the other one")]
    [InlineData("no video loaded anywhere: no message, no reward, no load")]
    [InlineData("two shows before the reward: only the second reward runs")]
    [InlineData("a reward reported after the close still runs once")]
    [InlineData("a reward and a close in one frame: the reward runs first")]
    [InlineData("an empty provider list: ready a frame later, every show does nothing")]
    [InlineData("LoadBannerAd twice within a second: the second call's position is used")]
    [InlineData("test mode: the testing unit on every platform")]
    public void Mediation_edge_cases(string edgeCase)
    {
        switch (edgeCase[..8])
        {
            case "the firs":
                FirstProviderShowsThenSwitch();
                break;
            case "no video":
                NoVideoAnywhere();
                break;
            case "two show":
                TwoShowsBeforeTheReward();
                break;
            // Two rows begin with "a reward", so the word "after" tells them apart. This guarded
            // case must stay above the plain one, which would otherwise take both rows.
            case "a reward" when edgeCase.Contains("after", StringComparison.Ordinal):
                RewardAfterTheClose();
                break;
            case "a reward":
                RewardAndCloseInOneFrame();
                break;
            case "an empty":
                EmptyProviderList();
                break;
            case "LoadBann":
                BannerLoadedTwiceWithinASecond();
                break;
            default:
                TestModeOnEveryPlatform();
                break;
        }
    }

    private static void FirstProviderShowsThenSwitch()
    {
        using var ads = new AdScene("AdMob", "Audience Network");
        ads.Preload();

        ads.Manager.ShowInterstitialAd();
        Assert.Equal("AdMob", ads.Ads.Overlay.FullScreen!.Network);
        ads.Ads.RunSeconds(1.1f);
        ads.Ads.TapClose();
        ads.Ads.RunSeconds(0.3f);
        ads.Switcher.Switch();
        ads.Manager.ShowInterstitialAd();

        Assert.Equal("Audience Network", ads.Ads.Overlay.FullScreen!.Network);
        // Each switch swaps which network comes first, so a second one brings AdMob back to index
        // 0.
        ads.Switcher.Switch();
        Assert.IsType<GoogleAdManager>(ads.Manager.AdProviders[0]);
    }

    /// <summary>
    /// The reward is dropped only when its screen has gone, whether the manager finds the owner
    /// through the delegate or is given it. Row one keeps the screen and is granted; the other two
    /// destroy it before the video's two seconds are up.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void A_reward_for_a_screen_left_before_it_arrives_is_forgotten_however_it_was_made(bool screenLeft, bool madeInAClosure, bool granted)
    {
        using var ads = new AdScene("AdMob");
        ads.Preload();
        var screen = new SceneObject("Screen");
        var owner = screen.AddComponent<RewardedScreen>();
        // Grant would still write this entry on a destroyed screen, so a missing entry proves that
        // the manager never made the call.
        owner.Granted = ads.Note("reward");
        ads.Ads.Engine.Scenes.ActiveScene!.Add(screen);
        ads.Ads.Frame();

        // A closure's own target is no behaviour: the screen is named as the reward's owner instead.
        if (madeInAClosure)
        {
            ads.Manager.ShowRewardedVideoAd(() => owner.Grant(), owner);
        }
        else
        {
            // A method group carries its object as the delegate's target. That target is a
            // Behaviour here, so no separate owner is passed.
            ads.Manager.ShowRewardedVideoAd(owner.Grant);
        }
        if (screenLeft)
        {
            screen.Destroy();
        }
        ads.Ads.RunSeconds(2.2f);
        ads.Ads.TapClose();
        ads.Ads.RunSeconds(2.2f);

        Assert.Equal(granted, ads.Log.Entries.Contains("reward"));
    }

    /// <summary>
    /// Deriving from Behaviour ties the reward to a scene object that can be destroyed while the
    /// video is still running.
    /// </summary>
    private sealed class RewardedScreen : Behaviour
    {
        public Action? Granted { get; set; }

        public void Grant() => Granted?.Invoke();
    }

    private static void NoVideoAnywhere()
    {
        using var ads = new AdScene("AdMob", "Audience Network");
        // Initialize alone leaves both networks ready with nothing loaded. The manager then stays
        // silent, whereas a provider asked directly shows a message and starts a load.
        ads.Initialize();

        ads.Manager.ShowRewardedVideoAd(ads.Note("reward"));
        ads.Ads.RunSeconds(3f);

        Assert.Equal(["ready"], ads.Log.Entries);
        Assert.Null(ads.Message);
        Assert.Equal(0, ads.LoadRequests("a rewarded video"));
        Assert.Empty(ads.Ads.Overlay.Views);
    }

    private static void TwoShowsBeforeTheReward()
    {
        using var ads = new AdScene("AdMob");
        ads.Preload();

        ads.Manager.ShowRewardedVideoAd(ads.Note("reward 1"));
        ads.Ads.RunSeconds(0.2f);
        // There is room for one pending reward action, and this call replaces the first. The video
        // that is watched to its end was opened by the first call, yet it runs "reward 2", and
        // "reward 1" is lost.
        ads.Manager.ShowRewardedVideoAd(ads.Note("reward 2"));
        // The second video, on top, is skipped; the first is watched to its reward.
        ads.Ads.TapClose();
        ads.Ads.RunSeconds(2.2f);

        Assert.Equal(["ready", "reward 2"], ads.Log.Entries);
    }

    private static void RewardAfterTheClose()
    {
        // A chance of 1.0 makes the late reward certain, so the test does not depend on luck.
        using var ads = new AdScene(s => AdHost.KnownLatencies(s) with { RewardAfterCloseChance = 1.0 }, "AdMob");
        ads.Preload();
        ads.Manager.SetRewardedEvents(null, null, null, ads.Note("closed"));

        ads.Manager.ShowRewardedVideoAd(ads.Note("reward"));
        ads.Ads.RunSeconds(2.1f);
        ads.Ads.TapClose();
        // This wait is long enough for the close to be reported but too short for the late reward.
        // The log is therefore checked between the two, and again after two more seconds.
        ads.Ads.RunSeconds(0.15f);
        Assert.Equal(["ready", "closed"], ads.Log.Entries);
        ads.Ads.RunSeconds(2f);

        Assert.Equal(["ready", "closed", "reward"], ads.Log.Entries);
    }

    private static void RewardAndCloseInOneFrame()
    {
        using var ads = new AdScene(s => AdHost.KnownLatencies(s) with { RewardAfterCloseChance = 1.0 }, "AdMob");
        ads.Preload();
        ads.Manager.SetRewardedEvents(null, null, null, ads.Note("closed"));
        ads.Manager.ShowRewardedVideoAd(ads.Note("reward"));
        ads.Ads.RunSeconds(2.1f);

        // The network holds its answers while the close is tapped, then reports the close and the late
        // reward together, in that order, before the next frame.
        var close = ads.Ads.Overlay.FullScreen!.CloseButton!;
        ads.Ads.Host.PointerDown(close.ScreenRect.Center);
        ads.Ads.Host.Frame();
        ads.Ads.Host.PointerUp();
        ads.Ads.Host.Frame();
        // Only the scheduler moves here, so both answers are waiting when the single frame below
        // handles them. That frame runs the reward ahead of the close, although the network
        // reported them the other way round. With frames in between, as in RewardAfterTheClose,
        // the close comes first.
        ads.Ads.Scheduler.Advance(5.0);
        ads.Ads.Host.Frame();

        Assert.Equal(["ready", "reward", "closed"], ads.Log.Entries);
    }

    private static void EmptyProviderList()
    {
        using var ads = new AdScene();

        ads.Manager.InitializeProviders(null, ads.Note("ready"));
        // Nothing may be logged yet: even with no provider to wait for, the ready action comes a
        // frame later and not inside the call, so callers see the same order as with real
        // providers.
        Assert.Empty(ads.Log.Entries);
        ads.Ads.Frame();
        Assert.Equal(["ready"], ads.Log.Entries);

        ads.Manager.ShowInterstitialAd();
        ads.Manager.ShowRewardedVideoAd(ads.Note("reward"));
        ads.Manager.LoadBannerAd(BannerPosition.Bottom);
        // With no providers, neither the loaded nor the failed action runs, so a caller cannot
        // count on one of them to continue.
        ads.Manager.LoadAppOpenAd(ads.Note("app-open loaded"), ads.Note("app-open failed"), null, null);
        ads.Manager.ShowAppOpenAd();
        ads.Ads.RunSeconds(3f);

        Assert.Equal(["ready"], ads.Log.Entries);
        Assert.Empty(ads.Ads.Overlay.Views);
        Assert.Null(ads.Message);
    }

    private static void BannerLoadedTwiceWithinASecond()
    {
        using var ads = new AdScene("Audience Network");
        ads.Initialize();

        ads.Manager.LoadBannerAd(BannerPosition.Top);
        ads.Ads.RunSeconds(0.5f);
        ads.Manager.LoadBannerAd(BannerPosition.Bottom);
        // The clock now stands at 1.2 seconds. A display timed from the first call would already
        // be visible after one second; the empty overlay shows that the second call, made at 0.5,
        // started the wait again. The banner is there by 1.6 seconds.
        ads.Ads.RunSeconds(0.7f);
        Assert.Empty(ads.Ads.Overlay.Views);
        ads.Ads.RunSeconds(0.4f);

        var banner = Assert.Single(ads.Ads.Overlay.Views);
        Assert.False(banner.IsTop);
        // Screen coordinates start at the bottom edge, so a bottom banner has Y equal to 0.
        Assert.Equal(0f, banner.GetComponent<RectTransform>()!.ScreenRect.Y);
    }

    private static void TestModeOnEveryPlatform()
    {
        foreach (var platform in new[] { RuntimePlatform.Linux, RuntimePlatform.Windows, RuntimePlatform.MacOS })
        {
            using var ads = new AdScene("AdMob", "Audience Network");
            // The platform and the test flag are set before the first load, because the loads
            // below must already use them. Each pass builds a new scene, so the log holds one
            // platform's requests only.
            ads.Ads.Engine.Device.Platform = platform;
            ads.Manager.TestMode = true;
            ads.Preload();
            ads.Manager.LoadBannerAd(BannerPosition.Bottom);

            var units = ads.Ads.Host.LogLines.Select(l => l.Text).Where(t => t.Contains(": loading", StringComparison.Ordinal)).ToList();
            // One manager call loads from every provider in list order, which gives three formats
            // times two networks, or six lines. The comparison is exact, so an extra or reordered
            // request fails too.
            Assert.Equal(
                [
                    "AdMob: loading an interstitial for unit 'ca-app-pub-3940256099942544/1033173712'.",
                    "Audience Network: loading an interstitial for unit 'IMG_16_9_APP_INSTALL#702814356021937_702815509355155'.",
                    "AdMob: loading a rewarded video for unit 'ca-app-pub-3940256099942544/5224354917'.",
                    "Audience Network: loading a rewarded video for unit 'VID_HD_9_16_39S_APP_INSTALL#702814356021937_702815819355124'.",
                    "AdMob: loading a banner for unit 'ca-app-pub-3940256099942544/6300978111'.",
                    "Audience Network: loading a banner for unit 'IMG_16_9_APP_INSTALL#702814356021937_702815129355193'.",
                ],
                units);
        }
    }

    /// <summary>
    /// The expected units come from the splash screen's AdMob entry, which AdScene hands to the
    /// provider, so they must change together. Android has no entry there: the request is still
    /// made and logged, with "(none)" as its unit.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Linux, "ca-app-pub-5812094613752043/1377260415")]
    [InlineData(RuntimePlatform.Windows, "ca-app-pub-5812094613752043/2377260415")]
    [InlineData(RuntimePlatform.MacOS, "ca-app-pub-5812094613752043/3377260415")]
    [InlineData(RuntimePlatform.Android, "(none)")]
    public void Outside_test_mode_each_platform_gets_its_own_unit_and_one_without_an_entry_none(RuntimePlatform platform, string unit)
    {
        using var ads = new AdScene("AdMob");
        ads.Ads.Engine.Device.Platform = platform;
        ads.Initialize();

        ads.Manager.LoadInterstitialAd();

        Assert.Contains(ads.Ads.Host.LogLines, line => line.Text == $"AdMob: loading an interstitial for unit '{unit}'.");
    }

    [Fact]
    public void The_banner_refresh_reloads_every_few_seconds_and_shows_the_first_loaded_network_s_banner()
    {
        using var ads = new AdScene("AdMob", "Audience Network");
        // Repeated requests are logged at debug level, so without this switch the last two
        // expected lines would be missing.
        ads.Ads.Engine.Log.WritesDebug = true;
        ads.Initialize();
        var refresh = ads.Ads.Engine.Scenes.ActiveScene!.RootObjects[0].AddComponent<Turnery.Tests.Support.Probe>();

        var routine = refresh.StartTask(ads.Manager.Coroutine_LoadBannerEverySeconds(6f, BannerPosition.Bottom));
        ads.Ads.RunSeconds(1.2f);
        Assert.Equal("AdMob", Assert.Single(ads.Ads.Overlay.Views).Network);
        // The clock reaches 7.2 seconds, past the second round at six seconds and the wait before
        // its banner shows. Two rounds over two networks give the four requests below.
        ads.Ads.RunSeconds(6f);

        // Each network's first request is in the player's log; the refresh repeating it is only detail.
        var requests = ads.Ads.Host.LogLines.Where(static l => l.Text.Contains(": loading a banner", StringComparison.Ordinal)).Select(static l => l.Kind);
        Assert.Equal([LogKind.Message, LogKind.Message, LogKind.Debug, LogKind.Debug], requests);
        Assert.Equal("AdMob", Assert.Single(ads.Ads.Overlay.Views).Network);
        refresh.StopTask(routine);
        ads.Manager.HideBannerAd();
        Assert.Empty(ads.Ads.Overlay.Views);
    }

    /// <summary>
    /// The network never becomes ready and Initialize is not called. Each request then ends in a
    /// way the game can go on from: the load only logs a line, the interstitial runs its close
    /// action at once, and the rewarded video shows a message and gives no reward.
    /// </summary>
    [Fact]
    public void A_provider_that_is_not_initialised_turns_requests_into_its_failure_outcomes()
    {
        using var ads = new AdScene(s => AdHost.KnownLatencies(s) with { AudienceNetworkInitDelay = null }, "Audience Network");
        var facebook = ads.Facebook;
        facebook.SetInterstitialEvents(null, null, null, ads.Note("interstitial closed"));

        facebook.LoadRewardedVideoAd();
        facebook.ShowInterstitialAd();
        facebook.ShowRewardedVideoAd(ads.Note("reward"));

        Assert.Equal(["interstitial closed"], ads.Log.Entries);
        Assert.Contains(ads.Ads.Host.LogLines, line => line.Text == "Loading ad when not initialized");
        Assert.Equal(AdTexts.ProblemWithAdProvider, ads.Message);
        Assert.Equal(0, ads.LoadRequests("a rewarded video"));
    }
}
