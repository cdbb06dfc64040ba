/*
 * Checks that sample banners and full-screen adverts stay legible and inside their bounds at many
 * window sizes. Each test sets or changes the size, loads adverts, advances the scheduler so that
 * the loads finish, shows them and runs a frame for the layout before measuring. The helpers at
 * the end find overlay objects by name and compare their screen rectangles. Heights grow upwards,
 * so a header has larger Y values than the picture under it.
 */
using Turnery.Platform.Ads;
using Turnery.Platform.Ads.AdMob;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Tests.Support;

namespace Turnery.Tests.Platform.Ads;

/// <summary>The sample adverts laid out at window sizes from a small phone to a large monitor, and after a resize.</summary>
public sealed class AdOverlayLayoutTests : IDisposable
{
    private readonly AdHost _ads = new();

    public AdOverlayLayoutTests()
    {
        // An empty scene leaves the adverts as the only thing the tests put on screen.
        _ads.Engine.Scenes.Register("Empty", _ => { });
        _ads.Host.Start("Empty");
    }

    public void Dispose() => _ads.Dispose();

    private MobileAds AdMob => _ads.Engine.Ads.AdMob;

    /// <summary>
    /// Holds portrait and landscape windows, since a strip or header that fits one shape may
    /// overflow in the other.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 364, 648 }, { 540, 960 }, { 640, 360 }, { 1366, 768 }, { 2560, 1080 }, { 3840, 2160 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_banner_tag_and_picture_stand_side_by_side_inside_the_strip_with_legible_text(int width, int height)
    {
        _ads.Host.SetScreenSize(width, height);
        foreach (var banner in new[] { AdMob.CreateBannerView(null, AdSize.Banner, AdPosition.Bottom), AdMob.CreateBannerView(null, AdSize.Banner, AdPosition.Top) })
        {
            banner.LoadAd(new AdRequest());
            // Loading completes on the scheduler's clock, so time is moved on by hand before Show
            // is called.
            _ads.Scheduler.Advance(0.1);
            banner.Show();
        }
        _ads.Frame();

        // Makes sure that both banners are up; with no views the loop below would check nothing.
        Assert.Equal(2, _ads.Overlay.Views.Count);
        foreach (var view in _ads.Overlay.Views)
        {
            var strip = Rect(view.SceneObject);
            Assert.Equal((0f, width, AdOverlay.BannerHeight), (strip.XMin, strip.XMax, strip.Height));
            var tag = Rect(Find(view.SceneObject, "Tag"));
            var picture = Rect(Find(view.SceneObject, "Picture"));
            Assert.True(tag.XMax <= picture.XMin, $"the tag {tag} runs into the picture {picture}");
            // At the narrowest window, 364 pixels, the picture must keep at least about 121.
            Assert.True(picture.Width >= width / 3f, $"the picture keeps at least a third of the strip ({picture.Width} of {width})");
            AssertInside(strip, tag);
            AssertInside(strip, picture);
            AssertFits(Find(view.SceneObject, "Text").GetComponent<TextLabel>()!);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_rewarded_video_lays_out_its_header_close_picture_and_countdown_apart_with_legible_text(int width, int height)
    {
        _ads.Host.SetScreenSize(width, height);
        // The insets are left, bottom, right and top. In a window of 364 × 648 the safe area
        // therefore runs from 20 to 618 in height.
        _ads.Host.Engine.Screen.SetSafeAreaInsets(0f, 20f, 0f, 30f);
        var ad = AdMob.CreateRewardedAd(null);
        ad.LoadAd(new AdRequest());
        _ads.Scheduler.Advance(0.1);
        ad.Show();
        _ads.Frame();

        var cover = _ads.Overlay.FullScreen!.SceneObject;
        var safe = _ads.Engine.Screen.SafeArea;
        var header = Rect(Find(cover, "Header"));
        var close = Rect(Find(cover, "Close Button"));
        var picture = Rect(Find(cover, "Picture"));
        var countdown = Rect(Find(cover, "Countdown"));
        Assert.Equal(safe.YMax, header.YMax, 3);
        AssertInside(safe, header);
        AssertInside(header, close);
        AssertInside(header, Rect(Find(cover, "Title")));
        // Read from the top down: the picture ends at or below the header's lower edge, the
        // countdown at or below the picture's, and the countdown stays above the bottom inset.
        Assert.True(picture.YMax <= header.YMin && countdown.YMax <= picture.YMin && countdown.YMin >= safe.YMin,
            $"header {header}, picture {picture} and countdown {countdown} should stand one above the other inside {safe}");
        Assert.True(Rect(Find(cover, "Title")).XMax <= close.XMin, "the title runs under the close button");
        // Hidden labels are left out, and OfType drops the nulls from objects that have no label.
        foreach (var label in Below(cover).Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<TextLabel>()).OfType<TextLabel>())
        {
            AssertFits(label);
        }
    }

    [Fact]
    public void After_a_resize_the_banner_and_the_cover_follow_the_new_window_and_safe_area()
    {
        var banner = AdMob.CreateBannerView(null, AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        var ad = AdMob.CreateInterstitialAd(null);
        ad.LoadAd(new AdRequest());
        _ads.Scheduler.Advance(0.1);
        banner.Show();
        ad.Show();
        _ads.Frame();

        // Both adverts are already showing, so the new size and insets must reach laid-out views,
        // not just ones created later.
        _ads.Host.SetScreenSize(1280, 720);
        _ads.Engine.Screen.SetSafeAreaInsets(40f, 0f, 60f, 24f);
        _ads.Frame();

        var strip = Rect(_ads.Overlay.Views.Single(v => v.Format == AdFormat.Banner).SceneObject);
        // The left inset gives 40, the right 1280 − 60 = 1220 and the top 720 − 24 = 696; the
        // strip hangs down from there by the banner height.
        Assert.Equal((40f, 1220f, 696f - AdOverlay.BannerHeight, 696f), (strip.XMin, strip.XMax, strip.YMin, strip.YMax));
        var header = Rect(Find(_ads.Overlay.FullScreen!.SceneObject, "Header"));
        Assert.Equal((40f, 1220f, 696f), (header.XMin, header.XMax, header.YMax));
    }

    private static Rect Rect(SceneObject sceneObject) => sceneObject.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Takes the first match in the order of Below and throws if there is none, so a renamed
    /// overlay object fails here.
    /// </summary>
    private static SceneObject Find(SceneObject root, string name) => Below(root).First(o => o.Name == name);

    /// <summary>
    /// Yields each child ahead of its own descendants, at every depth, and leaves out the root
    /// itself.
    /// </summary>
    private static IEnumerable<SceneObject> Below(SceneObject root) => root.Children.SelectMany(child => Below(child).Prepend(child));

    /// <summary>
    /// Allows a hundredth of a pixel on each side, so that float rounding does not fail edges that
    /// touch.
    /// </summary>
    private static void AssertInside(Rect outer, Rect inner) =>
        Assert.True(inner.XMin >= outer.XMin - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMin >= outer.YMin - 0.01f && inner.YMax <= outer.YMax + 0.01f,
            $"{inner} should lie inside {outer}");

    /// <summary>Drawn at 12 pixels or more (the overlay counts in pixels), whole, and not broken inside a word.</summary>
    private static void AssertFits(TextLabel label)
    {
        var box = label.RectTransform.ScreenRect;
        Assert.True(label.RenderedFontSize >= 12f, $"'{label.Text}' is drawn at {label.RenderedFontSize} px");
        Assert.False(label.Layout.BrokeWord, $"'{label.Text}' is broken inside a word");
        // The size of the laid-out text is compared with its box, which catches text that is large
        // enough to read but spills over.
        Assert.True(label.Layout.Width <= box.Width + 0.01f && label.Layout.Height <= box.Height + 0.01f,
            $"'{label.Text}' ({label.Layout.Width} × {label.Layout.Height}) does not fit its box {box}");
    }
}
