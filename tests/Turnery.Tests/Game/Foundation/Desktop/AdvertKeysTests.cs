/*
 * Runs a one-button menu under sample adverts and sends it keys, taps and time. The constructor
 * registers and starts the menu scene, ShowAdvert loads and shows one advert of a given format,
 * and Press sends a full key stroke. Advert callbacks write to an event log, and the menu's button
 * counts its presses, so each test can see who received the input. Time moves only when a test
 * advances the scheduler or runs frames, which makes the close button's delay and the reward exact
 * to test.
 */
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Startup;
using Turnery.Platform.Ads;
using Turnery.Platform.Ads.AdMob;
using Turnery.Platform.Input;
using Turnery.Platform.Ui;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Foundation.Desktop;

/// <summary>
/// The keys and the pointer while a full-screen sample advert covers a menu whose Esc asks the quit question:
/// everything goes to the advert, nothing to the menu beneath.
/// </summary>
public sealed class AdvertKeysTests : IDisposable
{
    private readonly AdHost _ads = new(install: GameStartup.Install);
    private readonly EventLog _events = new();
    private int _playPresses;
    private RectTransform _play = null!;

    public AdvertKeysTests()
    {
        _ads.Engine.Scenes.Register("Menu", scene =>
        {
            var canvas = UiObjects.CreateCanvas("Canvas");
            var root = canvas.GetComponent<RectTransform>()!;
            var menu = UiObjects.CreateRect("Menu", root).Stretched().SceneObject;
            // With no advert up, Esc on this menu opens the quit question. That makes the question
            // a sign that a key got through to the menu.
            BackAction.AddTo(menu, BackLayer.Screen, QuitConfirmation.Ask);
            _play = UiStyleWidgets.Button(menu.GetComponent<RectTransform>()!, "Play Button", "Play", UiStyle.Accent, () => _playPresses++);
            QuitConfirmationWidget.Build(root);
            scene.Add(canvas);
        });
        _ads.Host.Start("Menu");
        _ads.Frame();
    }

    public void Dispose() => _ads.Dispose();

    private AdOverlayView? Advert => _ads.Overlay.FullScreen;

    private bool QuitQuestionShown => QuitConfirmation.Instance!.SceneObject.ActiveSelf;

    private IReadOnlyList<string> Events => _events.Entries;

    private void Record(string name) => _events.Add(name);

    /// <summary>
    /// Press and release get a frame each, so the next call is seen as a new key stroke and not as
    /// a key still held.
    /// </summary>
    private void Press(Key key)
    {
        _ads.Host.PressKey(key);
        _ads.Frame();
        _ads.Host.ReleaseKey(key);
        _ads.Frame();
    }

    /// <summary>
    /// Loading finishes only as the scheduler advances, so each branch moves it on by 0.1 seconds
    /// between the load and Show. Handlers for closing and rewards are attached before Show so that
    /// no event is missed.
    /// </summary>
    private void ShowAdvert(AdFormat format)
    {
        var adMob = _ads.Engine.Ads.AdMob;
        switch (format)
        {
            case AdFormat.Interstitial:
                var interstitial = adMob.CreateInterstitialAd(null);
                interstitial.OnAdClosed += () => Record("closed");
                interstitial.LoadAd(new AdRequest());
                _ads.Scheduler.Advance(0.1);
                interstitial.Show();
                break;
            case AdFormat.RewardedVideo:
                var rewarded = adMob.CreateRewardedAd(null);
                rewarded.OnUserEarnedReward += _ => Record("reward");
                rewarded.OnAdClosed += () => Record("closed");
                rewarded.LoadAd(new AdRequest());
                _ads.Scheduler.Advance(0.1);
                rewarded.Show();
                break;
            default:
                // An app open advert does not exist until its load callback delivers it, so its
                // handler can be attached only after the scheduler has run.
                AppOpenAd? appOpen = null;
                adMob.LoadAppOpenAd(null, ScreenOrientation.Portrait, new AdRequest(), (ad, _) => appOpen = ad);
                _ads.Scheduler.Advance(0.1);
                appOpen!.OnAdDidDismissFullScreenContent += () => Record("closed");
                appOpen.Show();
                break;
        }
        _ads.Frame();
        // Stops the test here if the advert did not come up, since later checks that nothing
        // reached the menu would otherwise mean little.
        Assert.Equal(format, Advert?.Format);
    }

    [Theory]
    // The interstitial's close button waits a second; the others offer theirs at once.
    [InlineData(AdFormat.Interstitial, true)]
    [InlineData(AdFormat.RewardedVideo, false)]
    [InlineData(AdFormat.AppOpen, false)]
    public void Esc_closes_the_advert_only_once_its_close_button_shows_and_never_opens_what_is_beneath(AdFormat format, bool closeWaits)
    {
        ShowAdvert(format);
        if (closeWaits)
        {
            // This early press must do nothing at all: the advert stays, and the key does not fall
            // through to the menu.
            Press(Key.Escape);
            Assert.NotNull(Advert);
            Assert.False(QuitQuestionShown);
            _ads.RunSeconds(1.2f);
        }

        Press(Key.Escape);
        _ads.RunSeconds(0.2f);

        Assert.Null(Advert);
        Assert.False(QuitQuestionShown);
        Assert.Equal(["closed"], Events);

        // With the advert gone the same key reaches the menu again, so the earlier silence was the
        // advert's doing.
        Press(Key.Escape);
        Assert.True(QuitQuestionShown);
    }

    [Fact]
    public void A_rewarded_video_closed_early_by_esc_earns_nothing_and_one_watched_to_the_end_earns_its_reward()
    {
        ShowAdvert(AdFormat.RewardedVideo);
        _ads.RunSeconds(0.5f);
        Press(Key.Escape);
        // Runs on well past the point where a watched video earns its reward, to show that a
        // closed one does not pay out late.
        _ads.RunSeconds(3f);
        Assert.Equal(["closed"], Events);

        ShowAdvert(AdFormat.RewardedVideo);
        _ads.RunSeconds(2.2f);
        Press(Key.Escape);
        _ads.RunSeconds(0.2f);
        // The log is not cleared between the two adverts, so the first "closed" belongs to the
        // video left early.
        Assert.Equal(["closed", "reward", "closed"], Events);
    }

    [Fact]
    public void Tab_and_enter_reach_only_the_advert_close_button_and_the_menu_choice_comes_back_after_it()
    {
        // Chooses the menu's button first, so that there is a choice to lose under the advert and
        // to get back after it.
        Press(Key.Tab);
        Assert.Equal("Play Button", ButtonFocus.Focused?.SceneObject.Name);

        ShowAdvert(AdFormat.Interstitial);
        Assert.Null(ButtonFocus.Focused);
        // The close button is not there yet, so Tab finds nothing to choose and Enter has nothing
        // to press.
        Press(Key.Tab);
        Press(Key.Enter);
        Assert.Null(ButtonFocus.Focused);
        Assert.Equal(0, _playPresses);

        _ads.RunSeconds(1.2f);
        // Three Tabs in a row show that the choice wraps round to the same button and does not
        // wander into the menu.
        var rings = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            Press(Key.Tab);
            rings.Add(ButtonFocus.Focused?.SceneObject.Name);
        }
        Assert.Equal(["Close Button", "Close Button", "Close Button"], rings);

        Press(Key.Enter);
        _ads.RunSeconds(0.2f);
        Assert.Null(Advert);
        Assert.Equal(["closed"], Events);
        Assert.Equal(0, _playPresses);
        Assert.Equal("Play Button", ButtonFocus.Focused?.SceneObject.Name);
    }

    [Fact]
    public void A_tap_on_the_advert_outside_its_buttons_reaches_nothing_beneath()
    {
        ShowAdvert(AdFormat.RewardedVideo);
        // Taps where the Play button stands, which the advert now covers, so a leak would show in
        // the press count.
        _ads.Tap(_play);

        Assert.Equal(0, _playPresses);
        Assert.NotNull(Advert);
        Assert.True(PersonalUtility.IsPointerOverUIObject());
    }

    [Fact]
    public void Ctrl_q_still_quits_under_an_advert_whose_close_button_is_not_shown()
    {
        ShowAdvert(AdFormat.Interstitial);
        // Control is pressed without a release, so it is still held when Q goes down.
        _ads.Host.PressKey(Key.LeftControl);
        Press(Key.Q);

        Assert.True(_ads.Engine.QuitRequested);
    }
}
