/*
 * Covers the AdMob provider's banner, interstitial, rewarded and app-open adverts, calling the
 * provider directly or going through the manager. Most tests register Note actions, let simulated
 * time pass and compare the whole log, so an extra, missing or misplaced callback fails. The event
 * setters take their actions in the order loaded, failed, shown, closed.
 */
using Turnery.Game.Ads;
using Turnery.Game.Languages;
using Turnery.Platform.Ads;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Ads;

/// <summary>The AdMob provider over its stand-in network.</summary>
public sealed class GoogleAdManagerTests
{
    /// <summary>
    /// In the first row the view is placed at the bottom, and a later load and show that both ask
    /// for the top leave it there. Only after a hide does the next load place it at the top, hence
    /// the negated expectation at the end.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Bottom, BannerPosition.Top, false)]
    [InlineData(BannerPosition.Top, BannerPosition.Bottom, true)]
    public void The_first_banner_load_places_the_view_and_later_loads_leave_it_there_until_a_hide(BannerPosition first, BannerPosition later, bool onTop)
    {
        using var ads = new AdScene("AdMob");
        ads.Initialize();

        ads.Google.LoadBannerAd(first);
        ads.Ads.RunSeconds(0.2f);
        Assert.True(ads.Google.BannerLoaded);
        // Loading through the provider puts nothing on screen; ShowBannerAd has to follow once the
        // load has finished.
        Assert.Empty(ads.Ads.Overlay.Views);
        ads.Google.LoadBannerAd(later);
        ads.Ads.RunSeconds(0.2f);
        ads.Google.ShowBannerAd(later);
        Assert.Equal(onTop, Assert.Single(ads.Ads.Overlay.Views).IsTop);

        ads.Google.HideBannerAd();
        ads.Google.LoadBannerAd(later);
        ads.Ads.RunSeconds(0.2f);
        ads.Google.ShowBannerAd(later);
        Assert.Equal(!onTop, Assert.Single(ads.Ads.Overlay.Views).IsTop);
    }

    [Fact]
    public void A_hidden_banner_shows_nothing_until_the_next_load()
    {
        using var ads = new AdScene("AdMob");
        ads.Initialize();
        ads.Google.LoadBannerAd(BannerPosition.Bottom);
        ads.Ads.RunSeconds(0.2f);

        ads.Google.HideBannerAd();
        ads.Google.ShowBannerAd(BannerPosition.Bottom);
        ads.Ads.RunSeconds(0.2f);

        // The loaded flag survives the hide although there is nothing left to show, so it does not
        // prove that ShowBannerAd will display a banner.
        Assert.True(ads.Google.BannerLoaded);
        Assert.Empty(ads.Ads.Overlay.Views);
    }

    [Fact]
    public void An_interstitial_shown_with_nothing_loaded_runs_the_close_action_at_once_and_starts_a_load()
    {
        using var ads = new AdScene("AdMob");
        ads.Initialize();
        ads.Google.SetInterstitialEvents(ads.Note("loaded"), null, null, ads.Note("closed"));

        ads.Google.ShowInterstitialAd();
        // No frame has run since the show, so the close action ran inside the call. A game that
        // waits for the close before moving on is therefore not held up by a missing advert.
        Assert.Equal(["ready", "closed"], ads.Log.Entries);
        Assert.Equal(1, ads.LoadRequests("an interstitial"));
        ads.Ads.RunSeconds(0.2f);

        Assert.True(ads.Google.IsInterstitialLoaded());
        Assert.Equal(["ready", "closed", "loaded"], ads.Log.Entries);
    }

    [Fact]
    public void A_rewarded_ad_that_fails_to_show_reaches_the_caller_as_a_failed_load_with_no_reward()
    {
        using var ads = new AdScene(s => AdHost.KnownLatencies(s) with { ShowFailureChance = 1.0 }, "AdMob");
        ads.Preload();
        ads.Google.SetRewardedEvents(null, ads.Note("failed"), ads.Note("shown"), ads.Note("closed"));

        ads.Google.ShowRewardedVideoAd(ads.Note("reward"));
        ads.Ads.RunSeconds(3f);

        // Neither "shown" nor "closed" is logged. Work that must follow every attempt therefore
        // has to hang on the failed action as well as on the close.
        Assert.Equal(["ready", "failed"], ads.Log.Entries);
        Assert.Empty(ads.Ads.Overlay.Views);
    }

    [Fact]
    public void A_rewarded_video_closed_before_the_reward_runs_the_close_action_and_no_reward()
    {
        using var ads = new AdScene("AdMob");
        ads.Preload();
        ads.Google.SetRewardedEvents(null, null, ads.Note("shown"), ads.Note("closed"));

        ads.Google.ShowRewardedVideoAd(ads.Note("reward"));
        // The reward is due after two seconds, so a tap at one second comes too early. The three
        // seconds that follow would bring out a late reward if there were one.
        ads.Ads.RunSeconds(1f);
        ads.Ads.TapClose();
        ads.Ads.RunSeconds(3f);

        Assert.Equal(["ready", "shown", "closed"], ads.Log.Entries);
    }

    [Fact]
    public void A_second_app_open_show_while_the_first_is_on_screen_runs_the_failed_action()
    {
        using var ads = new AdScene("AdMob");
        ads.Initialize();
        ads.Manager.LoadAppOpenAd(ads.Note("loaded"), ads.Note("failed"), ads.Note("shown"), ads.Note("closed"));
        ads.Ads.RunSeconds(0.2f);

        ads.Manager.ShowAppOpenAd();
        ads.Manager.ShowAppOpenAd();
        ads.Ads.RunSeconds(0.2f);

        // "failed" stands before "shown" because the second call is refused at once, while the
        // first advert's appearance is reported later. The refusal leaves the first advert on
        // screen.
        Assert.Equal(["ready", "loaded", "failed", "shown"], ads.Log.Entries);
        Assert.Equal(AdFormat.AppOpen, Assert.Single(ads.Ads.Overlay.Views).Format);
    }

    [Fact]
    public void A_dismissed_app_open_advert_runs_its_close_once_and_a_fresh_one_loads_with_no_actions()
    {
        using var ads = new AdScene("AdMob");
        ads.Initialize();
        ads.Manager.LoadAppOpenAd(ads.Note("loaded"), ads.Note("failed"), null, ads.Note("closed"));
        ads.Ads.RunSeconds(0.2f);
        ads.Manager.ShowAppOpenAd();
        ads.Ads.RunSeconds(0.2f);

        ads.Ads.TapClose();
        ads.Ads.RunSeconds(0.5f);

        Assert.Equal(["ready", "loaded", "closed"], ads.Log.Entries);
        Assert.Equal(2, ads.LoadRequests("an app-open advert"));
        // The actions belong to one advert. The replacement loads without running "loaded" again,
        // and its close would run nothing, so a caller that wants events must pass its actions
        // again.
        Assert.Null(ads.Google.OnAppOpenClosed);
        Assert.False(ads.Google.isShowingAppOpen);
    }

    [Fact]
    public void An_app_open_load_that_fails_runs_the_failed_action_and_logs_the_reason()
    {
        using var ads = new AdScene(s => AdHost.KnownLatencies(s) with { FillRate = 0.0 }, "AdMob");
        ads.Initialize();

        // The caller's action receives no reason for the failure; the network's explanation goes
        // only to the log.
        ads.Manager.LoadAppOpenAd(ads.Note("loaded"), ads.Note("failed"), null, null);
        ads.Ads.RunSeconds(0.2f);

        Assert.Equal(["ready", "failed"], ads.Log.Entries);
        Assert.Contains(ads.Ads.Host.LogLines, line => line.Text == "Failed to load the ad. (reason: No fill)");
    }

    [Fact]
    public void A_sample_advert_speaks_the_player_s_language()
    {
        using var ads = new AdScene("AdMob");
        ads.Preload();
        // The language changes after the advert has loaded, so the German texts show that the
        // wording is not fixed at load time. It is shared by the whole process, which is why the
        // finally block sets it back to English for later tests.
        Localization.SetLanguage("de");
        try
        {
            ads.Manager.ShowRewardedVideoAd(null);
            var view = ads.Ads.Overlay.FullScreen!;

            // No time has passed since the show, so the countdown still has its full two seconds.
            Assert.Equal(("Belohnung in 2 s", "Überspringen"), (view.CountdownLabel!.Text, view.CloseLabel!.Text));
            Assert.StartsWith("Beispielwerbung · AdMob", view.SceneObject.GetComponentInChildren<TextLabel>()!.Text, StringComparison.Ordinal);
        }
        finally
        {
            Localization.SetLanguage("en");
        }
    }

    [Fact]
    public void The_loaded_banner_view_is_hidden_until_the_manager_shows_it_even_over_a_banner_already_on_screen()
    {
        using var ads = new AdScene("AdMob");
        ads.Initialize();
        ads.Manager.LoadBannerAd(BannerPosition.Bottom);
        ads.Ads.RunSeconds(1.1f);
        var strip = Assert.Single(ads.Ads.Overlay.Views);
        Assert.Equal(AdOverlay.BannerHeight, strip.GetComponent<RectTransform>()!.ScreenRect.Height);

        ads.Manager.LoadBannerAd(BannerPosition.Bottom);
        ads.Ads.RunSeconds(0.2f);
        // A refresh takes the visible banner away first: nothing is on screen 0.2 seconds after
        // the second load, and the strip is back by 1.1 seconds.
        Assert.Empty(ads.Ads.Overlay.Views);
        ads.Ads.RunSeconds(0.9f);

        Assert.Single(ads.Ads.Overlay.Views);
    }
}
