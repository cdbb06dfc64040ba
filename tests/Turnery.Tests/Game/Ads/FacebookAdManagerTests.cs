/*
 * Checks the Audience Network provider mostly by calling it directly, so that the manager's own
 * rules do not hide what the provider does. The tests cover its wait for the network, the banner's
 * load, show and hide steps, and when a replacement for a used interstitial or rewarded video is
 * requested. AdScene supplies the provider and the clock, and LoadRequests counts requests from
 * the host's log.
 */
using Turnery.Game.Ads;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Ads;

/// <summary>The Audience Network provider over its stand-in network.</summary>
public sealed class FacebookAdManagerTests
{
    [Fact]
    public void A_network_ready_at_the_first_poll_makes_the_provider_initialised_inside_the_call()
    {
        // The network is started by hand and the scheduler moved on without a frame, so it is
        // ready before the provider asks. No frame runs before the assertions either, which proves
        // that the first poll happens inside the call.
        using var ads = new AdScene("Audience Network");
        ads.Ads.Engine.Ads.AudienceNetwork.Initialize();
        ads.Ads.Scheduler.Advance(0.1);
        var finished = new List<AdProviderManager.AdProvider>();

        ads.Facebook.Initialize_AdProvider(finished.Add);

        Assert.True(ads.Facebook.Initialized);
        Assert.Equal([AdProviderManager.AdProvider.Facebook], finished);
    }

    /// <summary>
    /// The two delays lie on either side of the five-second limit. At 5.3 the network does become
    /// ready during the ten-second run, but the provider has stopped polling: it stays
    /// uninitialised, and the finish callback never runs.
    /// </summary>
    [Theory]
    [InlineData(4.8, true)]
    [InlineData(5.3, false)]
    public void The_provider_waits_five_seconds_of_frame_time_for_the_network_then_gives_up_for_good(double readyAfter, bool initialised)
    {
        using var ads = new AdScene(s => AdHost.KnownLatencies(s) with { AudienceNetworkInitDelay = TimeSpan.FromSeconds(readyAfter) }, "Audience Network");
        var finished = 0;

        ads.Facebook.Initialize_AdProvider(_ => finished++);
        ads.Ads.RunSeconds(10f);

        Assert.Equal(initialised, ads.Facebook.Initialized);
        Assert.Equal(initialised ? 1 : 0, finished);
        Assert.Equal(0, ads.Facebook.RunningTaskCount);
    }

    [Fact]
    public void Every_banner_show_request_logs_whether_a_view_exists_and_is_loaded_even_when_nothing_shows()
    {
        using var ads = new AdScene("Audience Network");
        ads.Initialize();

        // The first flag tells whether a view exists, the second whether it has loaded. Before any
        // load both are false; straight after the load call only the first is true; 0.2 seconds
        // later both are. The last show asks for the top and moves a banner that was loaded for
        // the bottom.
        ads.Facebook.ShowBannerAd(BannerPosition.Bottom);
        ads.Facebook.LoadBannerAd(BannerPosition.Bottom);
        ads.Facebook.ShowBannerAd(BannerPosition.Bottom);
        ads.Ads.RunSeconds(0.2f);
        ads.Facebook.ShowBannerAd(BannerPosition.Top);

        var lines = ads.Ads.Host.LogLines.Where(l => l.Text.StartsWith("Banner Ad", StringComparison.Ordinal)).Select(l => l.Text);
        Assert.Equal(["Banner Ad False&&False", "Banner Ad True&&False", "Banner Ad Loaded", "Banner Ad True&&True"], lines);
        Assert.True(Assert.Single(ads.Ads.Overlay.Views).IsTop);
    }

    [Fact]
    public void A_hidden_banner_shows_nothing_until_the_next_load()
    {
        using var ads = new AdScene("Audience Network");
        ads.Initialize();
        ads.Facebook.LoadBannerAd(BannerPosition.Bottom);
        ads.Ads.RunSeconds(0.2f);

        ads.Facebook.HideBannerAd();
        ads.Facebook.ShowBannerAd(BannerPosition.Bottom);
        ads.Ads.RunSeconds(0.2f);

        Assert.Empty(ads.Ads.Overlay.Views);
    }

    [Fact]
    public void After_an_interstitial_closes_the_replacement_that_loaded_during_it_can_be_shown_next()
    {
        using var ads = new AdScene("Audience Network");
        ads.Preload();
        ads.Facebook.ShowInterstitialAd();
        ads.Ads.RunSeconds(1.1f);
        Assert.True(ads.Facebook.IsInterstitialLoaded());

        ads.Ads.TapClose();
        ads.Ads.RunSeconds(0.3f);
        Assert.True(ads.Facebook.IsInterstitialLoaded());
        ads.Facebook.ShowInterstitialAd();

        Assert.Equal("Audience Network", ads.Ads.Overlay.FullScreen!.Network);
        // The three requests are the preload, the replacement fetched while the first advert was
        // on screen, and one more by the time the second is showing.
        Assert.Equal(3, ads.LoadRequests("an interstitial"));
    }

    [Fact]
    public void A_rewarded_video_watched_and_closed_rewards_once_then_the_next_one_loads()
    {
        using var ads = new AdScene("Audience Network");
        ads.Preload();

        ads.Manager.ShowRewardedVideoAd(ads.Note("reward"));
        Assert.True(ads.Facebook.RewardedVideoLoaded);
        // Showing the video does not request the next one, unlike an interstitial, whose
        // replacement loads while it is on screen. The second request is there once the close has
        // been handled.
        Assert.Equal(1, ads.LoadRequests("a rewarded video"));
        ads.Ads.RunSeconds(2.2f);
        ads.Ads.TapClose();
        ads.Ads.RunSeconds(0.15f);

        Assert.Equal(["ready", "reward"], ads.Log.Entries);
        Assert.Equal(2, ads.LoadRequests("a rewarded video"));
        ads.Ads.RunSeconds(0.2f);
        Assert.True(ads.Facebook.RewardedVideoLoaded);
    }

    [Fact]
    public void A_rewarded_video_asked_for_with_none_loaded_says_so_and_loads_one()
    {
        // With a fill rate of 0 no load succeeds. The two requests counted below are the preload's
        // and the one made by the show; the second failure does not set off a third.
        using var ads = new AdScene(s => AdHost.KnownLatencies(s) with { FillRate = 0.0 }, "Audience Network");
        ads.Preload();

        ads.Facebook.ShowRewardedVideoAd(ads.Note("reward"));
        ads.Ads.RunSeconds(1f);

        Assert.Equal(AdTexts.FailedToShowAd, ads.Message);
        Assert.Equal(2, ads.LoadRequests("a rewarded video"));
        Assert.Equal(["ready"], ads.Log.Entries);
    }
}
