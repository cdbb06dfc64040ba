/*
 * Drives the gallery's adverts card by taps and reads the outcome from the status label, the
 * advert overlay and the log. The constructor starts the gallery and lets it run for half a
 * second, so each test begins on a settled screen. Adverts take simulated time to load and play,
 * so the tests run the clock between a tap and its result.
 */
using Turnery.Content;
using Turnery.Content.Scenes.Gallery;
using Turnery.Game.Foundation;
using Turnery.Game.Startup;
using Turnery.Platform.Ads;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.Gallery;

/// <summary>The gallery's adverts card, opened directly, on networks with known latencies, driven by taps.</summary>
public sealed class UiGalleryAdvertsFlowTests : IDisposable
{
    private readonly AdHost _ads;

    public UiGalleryAdvertsFlowTests()
    {
        _ads = new AdHost(install: engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
        });
        // Wide enough for the adverts card to sit in the first rows, clear of the on-screen log.
        _ads.Host.SetScreenSize(1600, 1000);
        _ads.Host.Start(UiGallery.Name);
        _ads.RunSeconds(0.5f);
    }

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Single throws when a name is absent or used twice, so the names tapped here must stay unique
    /// in the scene.
    /// </summary>
    private RectTransform Find(string name) =>
        PersonalUtility.FindComponentsInScene<RectTransform>().Single(r => r.SceneObject.Name == name);

    private string Status => Find("Status").SceneObject.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void A_watched_rewarded_video_counts_a_reward_and_the_switch_hands_the_next_advert_to_the_other_network()
    {
        Assert.Equal("AdMob first · rewards earned: 0", Status);

        _ads.Tap(Find("Rewarded Button"));
        Assert.Equal(("AdMob", AdFormat.RewardedVideo), (_ads.Overlay.FullScreen!.Network, _ads.Overlay.FullScreen.Format));
        // The video has to play before it can be closed with the reward earned; closing and
        // counting then get a moment of their own.
        _ads.RunSeconds(2.1f);
        _ads.TapClose();
        _ads.RunSeconds(0.3f);
        Assert.Equal("AdMob first · rewards earned: 1", Status);

        _ads.Tap(Find("Switch Button"));
        _ads.Tap(Find("Interstitial Button"));

        Assert.Equal("Audience Network first · rewards earned: 1", Status);
        Assert.Equal(("Audience Network", AdFormat.Interstitial), (_ads.Overlay.FullScreen!.Network, _ads.Overlay.FullScreen.Format));
    }

    [Fact]
    public void The_banner_button_shows_a_banner_at_the_bottom_refreshed_every_six_seconds_until_the_next_tap()
    {
        // BannerLoads counts lines in the log, so debug lines must be on before the first banner
        // is asked for.
        _ads.Engine.Log.WritesDebug = true;
        _ads.Tap(Find("Banner Button"));
        _ads.RunSeconds(1.2f);
        var banner = Assert.Single(_ads.Overlay.Views);
        Assert.Equal((AdFormat.Banner, false), (banner.Format, banner.IsTop));
        _ads.RunSeconds(6f);
        Assert.Equal(4, BannerLoads());
        Assert.Single(_ads.Overlay.Views);

        _ads.Tap(Find("Banner Button"));
        _ads.RunSeconds(7f);

        Assert.Empty(_ads.Overlay.Views);
        // Seven seconds is longer than the six-second refresh, so an unchanged count shows that
        // hiding the banner also stopped its reloading.
        Assert.Equal(4, BannerLoads());
    }

    private int BannerLoads() => _ads.Host.LogLines.Count(line => line.Text.Contains(": loading a banner", StringComparison.Ordinal));
}
