/*
 * Builds tiny screens in a UiFixture, has the host lay them out, and compares the faults
 * LayoutAudit finds with the ones expected. The Fixtures table holds cases judged by fault kind
 * alone: FixtureNames feeds its keys to the theory, which looks the builder up again by name. The
 * separate facts check what a kind cannot show, such as paths, pixel counts, canvas scale, the
 * safe area, the banner strip and allowances. Audit keeps the order of steps they share: a frame,
 * a layout pass, then the inspection, which reads the rectangles that pass left.
 */
using System.Numerics;
using Turnery.Platform.Ads;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;
using Turnery.Tests.Platform.Ui;
using static Turnery.Tests.Content.Layout.LayoutFaultKind;

namespace Turnery.Tests.Content.Layout;

/// <summary>
/// The audit's checks on small hand-built screens (an unscaled 540 × 960 canvas unless a case says
/// otherwise): each fixture is built, laid out, audited strictly, and must show exactly the faults of its row.
/// </summary>
public sealed class LayoutAuditTests
{
    private static readonly Color Wood = new(0.5f, 0.3f, 0.2f, 1f);

    /// <summary>A 64-pixel pill cut 30 pixels from each edge, as the game's pill is.</summary>
    private static Sprite Pill() =>
        new(new Texture(64, 64, TextureFormat.Rgba32), new Rect(0, 0, 64, 64), new Vector2(0.5f), 100f, "pill") { Border = new Vector4(30f) };

    /// <summary>
    /// Places a rectangle by its lower-left corner, measured from the parent's lower-left corner.
    /// On the unscaled canvas a unit is a pixel, so a fixture's numbers can be compared directly
    /// with those in a fault's detail.
    /// </summary>
    private static RectTransform Box(RectTransform parent, string name, float x, float y, float width, float height) =>
        UiObjects.CreateRect(name, parent).Placed(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    private static TextLabel Text(RectTransform parent, string name, string text, float x, float y, float width, float height, float size = 24f)
    {
        var label = Box(parent, name, x, y, width, height).AddLabel(text, size, Color.White);
        // With rays off a label is never among the hits of a tap, so these labels cannot cause or
        // mask a ButtonHidden fault.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// The expected kinds count repeats: two overlaps would need Overlap listed twice. Keys must
    /// differ, because the indexer form lets a later row silently replace an earlier one of the
    /// same name.
    /// </summary>
    private static readonly Dictionary<string, (Action<RectTransform> Build, LayoutFaultKind[] Expected)> Fixtures = new()
    {
        ["two panels partly over each other"] = (static c =>
        {
            Box(c, "Left", 20, 20, 200, 100).AddImage(null, Wood);
            Box(c, "Right", 180, 60, 200, 100).AddImage(null, Wood);
        }, [Overlap]),
        ["panels a sliver apart"] = (static c =>
        {
            Box(c, "Left", 20, 20, 200, 100).AddImage(null, Wood);
            // Left ends at x 220 and this starts at 219, so they share a column one pixel wide,
            // which must not count as an overlap.
            Box(c, "Right", 219, 20, 200, 100).AddImage(null, Wood);
        }, []),
        ["a label on a panel drawn before it"] = (static c =>
        {
            Box(c, "Panel", 20, 20, 400, 200).AddImage(null, Wood);
            // The label is drawn later and its box (40 to 340 across, 40 to 100 up) lies wholly on
            // the panel, the ordinary way to put text on a background.
            Text(c, "Caption", "On the panel", 40, 40, 300, 60);
        }, []),
        ["a label in its button"] = (static c =>
        {
            var button = Box(c, "Button", 20, 20, 300, 100);
            button.AddImage(null, Wood);
            button.AddButton(static () => { });
            Text(button, "Label", "Play", 10, 10, 280, 80);
        }, []),
        ["a label partly under a panel"] = (static c =>
        {
            // The size of 40 matters: the lines must reach past x 150, where the panel starts.
            // What a label paints is judged, not its box, so a shorter or smaller text could end
            // before the panel and show no fault.
            Text(c, "Title", "Workshop", 20, 20, 300, 60, 40f);
            Box(c, "Balance", 150, 30, 300, 60).AddImage(null, Wood);
        }, [Overlap]),
        ["a label wholly under a panel drawn after it"] = (static c =>
        {
            Text(c, "Title", "Hidden", 40, 40, 200, 60);
            // Drawing order is all that differs in kind from the caption on its panel: here the
            // panel comes second and paints over the whole text.
            Box(c, "Panel", 20, 20, 400, 200).AddImage(null, Wood);
        }, [Overlap]),
        ["two labels' lines over each other"] = (static c =>
        {
            Text(c, "Heading", "Keys", 20, 100, 400, 60, 40f);
            // The boxes share the band from y 100 to 130, and the text is large enough for the
            // painted lines to meet there too.
            Text(c, "Line", "Esc: back", 20, 70, 400, 60, 30f);
        }, [Overlap]),
        ["a lock badge on the veil over a picture"] = (static c =>
        {
            var tile = Box(c, "Tile", 20, 20, 200, 200);
            tile.AddImage(null, Wood);
            Box(tile, "Picture", 70, 20, 60, 160).AddImage(null, Color.White);
            var veil = UiObjects.CreateRect("Veil", tile).Stretched();
            veil.AddImage(null, Color.Black.WithAlpha(0.4f));
            // As the veil's child the badge is drawn after it, so the veil lies between the badge
            // and the picture, and no overlap is expected.
            UiObjects.CreateRect("Badge", veil).Placed(new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(60f, 60f)).AddImage(null, Wood);
        }, []),
        ["overlaps under a popup's dimmer are hidden, those on its card are not"] = (static c =>
        {
            Box(c, "Left", 20, 20, 200, 100).AddImage(null, Wood);
            Box(c, "Right", 180, 60, 200, 100).AddImage(null, Wood);
            // The dimmer is drawn after both panels and fills the canvas, so their overlap lies
            // behind a cover. The one Overlap expected comes from the card's two labels, drawn in
            // front of it.
            UiObjects.CreateRect("Dimmer", c).Stretched().AddImage(null, Color.Black.WithAlpha(0.6f));
            var card = Box(c, "Card", 70, 300, 400, 300);
            card.AddImage(null, Color.White);
            Text(card, "Heading", "Settings", 20, 200, 360, 80, 40f);
            Text(card, "Row", "Sound", 20, 170, 360, 80, 40f);
        }, [Overlap]),
        ["a line wider than its box"] = (static c => Text(c, "Price", "1 234 567 coins", 200, 200, 100, 40).Wrap = false, [TextOverflow]),
        ["lines taller than their box"] = (static c => Text(c, "Note", "Your progress is saved on this machine", 200, 200, 200, 40), [TextOverflow]),
        ["a word broken between letters"] = (static c => Text(c, "Heading", "Einstellungen", 20, 20, 100, 200), [BrokenWord]),
        ["a label that fits"] = (static c => Text(c, "Heading", "Settings", 20, 20, 300, 60), []),
        ["a label cut by a mask that does not scroll"] = (static c =>
        {
            var strip = Box(c, "Strip", 20, 20, 300, 50);
            strip.SceneObject.AddComponent<RectMask>();
            // The label runs from 30 to 70 up a strip only 50 tall, so the mask cuts its top and
            // no scrolling can bring it into view.
            Text(strip, "Line", "The oldest line", 0, 30, 300, 40);
        }, [TextCut]),
        ["a label cut by the viewport of a list that scrolls"] = (static c =>
        {
            var view = Box(c, "View", 20, 20, 300, 100);
            view.AddImage(null, Color.Clear);
            view.SceneObject.AddComponent<RectMask>();
            var scroll = view.SceneObject.AddComponent<ScrollView>();
            scroll.Horizontal = false;
            scroll.Vertical = true;
            var content = UiObjects.CreateRect("Content", view).Placed(new Vector2(0f, 1f), Vector2.Zero, new Vector2(300f, 400f));
            scroll.Content = content;
            scroll.Viewport = view;
            // The content is 400 tall and hangs from the top of a view 100 tall, so its visible
            // part starts at 300. A row from 280 to 320 is cut halfway, but vertical scrolling can
            // reveal the rest.
            Text(content, "Row", "Half in view", 0, 280, 300, 40);
        }, []),
        ["a label past the window's edge"] = (static c => Text(c, "Title", "Turnery", 480, 20, 200, 60), [TextCut]),
        ["text drawn at 11 px"] = (static c => Text(c, "Hint", "Hint", 20, 20, 200, 60, 11f), [SmallText]),
        ["text drawn at 12 px"] = (static c => Text(c, "Hint", "Hint", 20, 20, 200, 60, 12f), []),
        ["a button past the window's right edge"] = (static c => Box(c, "Button", 480, 20, 100, 100).AddImage(null, Wood).SceneObject.AddComponent<Button>(), [ButtonOutside]),
        ["a button under a panel drawn after it"] = (static c =>
        {
            Box(c, "Button", 20, 20, 100, 100).AddImage(null, Wood).SceneObject.AddComponent<Button>();
            // The panel is an image that takes rays and is drawn later, so it is hit first on the
            // button's middle at (70, 70). It does not fill the window as a dimmer does, so the
            // button is still judged.
            Box(c, "Panel", 0, 0, 300, 300).AddImage(null, Wood);
        }, [ButtonHidden]),
        ["a button under a popup's dimmer"] = (static c =>
        {
            // The button also reaches 40 px past the 540 px window. That no fault is expected
            // shows that a button behind a cover is skipped before its position is checked.
            Box(c, "Button", 480, 20, 100, 100).AddImage(null, Wood).SceneObject.AddComponent<Button>();
            UiObjects.CreateRect("Dimmer", c).Stretched().AddImage(null, Color.Black.WithAlpha(0.6f));
        }, []),
        ["a pill shorter than its borders"] = (static c => Box(c, "Track", 20, 20, 300, 26).AddImage(Pill(), Wood, ImageType.Sliced), [SquashedSlice]),
        ["a bar's fill at a tenth"] = (static c =>
        {
            // The pill's borders need 30 + 30 = 60 px each way. The height of 64 leaves room, but
            // a tenth of 300 is only 30 px wide, so the shown part is squashed.
            var fill = Box(c, "Fill", 20, 20, 300, 64).AddImage(Pill(), Wood, ImageType.Filled);
            fill.FillAmount = 0.1f;
        }, [SquashedSlice]),
        ["a bar's fill at a half"] = (static c =>
        {
            var fill = Box(c, "Fill", 20, 20, 300, 64).AddImage(Pill(), Wood, ImageType.Filled);
            // Half of 300 is 150 px, well over the 60 that the two borders take.
            fill.FillAmount = 0.5f;
        }, []),
        ["an empty fill, which draws nothing"] = (static c =>
        {
            var fill = Box(c, "Fill", 20, 20, 300, 64).AddImage(Pill(), Wood, ImageType.Filled);
            // A fill of zero gives no DrawnElement, so there is no narrow slice to judge.
            fill.FillAmount = 0f;
        }, []),
        ["a short pill drawn whole, not sliced"] = (static c => Box(c, "Track", 20, 20, 300, 26).AddImage(Pill(), Wood), []),
    };

    /// <summary>
    /// Only names are passed to the theory, so each row is reported under a readable name and the
    /// delegates stay in the table.
    /// </summary>
    public static TheoryData<string> FixtureNames => [.. Fixtures.Keys];

    /// <summary>
    /// Inspects with no allowances, so whatever the checks find is returned. Change the fixture
    /// before calling this, as the facts on the safe area and the banner do, or the change is not
    /// seen.
    /// </summary>
    private static List<LayoutFault> Audit(UiFixture fixture)
    {
        fixture.Host.Frame();
        Canvas.ForceUpdateCanvases();
        return LayoutAudit.Strict.Inspect(fixture.Host.Engine);
    }

    [Theory]
    [MemberData(nameof(FixtureNames))]
    public void Each_fixture_shows_exactly_its_faults(string name)
    {
        var (build, expected) = Fixtures[name];
        using var fixture = new UiFixture(build);

        var faults = Audit(fixture);

        // Both sides are sorted, so the order in which the checks run does not matter, while a
        // missing, extra or repeated kind fails. The message lists the full faults, since kinds
        // alone would not say which object is wrong.
        Assert.True(expected.Order().SequenceEqual(faults.Select(static f => f.Kind).Order()),
            $"Expected [{string.Join(", ", expected)}], found:{Environment.NewLine}{string.Join(Environment.NewLine, faults)}");
    }

    [Fact]
    public void A_fault_names_both_objects_by_their_paths_and_the_pixels_they_share()
    {
        using var fixture = new UiFixture(Fixtures["two panels partly over each other"].Build);

        var fault = Assert.Single(Audit(fixture));

        // The paths give the element drawn first, then the one over it; the detail names them the
        // other way round. Left reaches (220, 120) and Right starts at (180, 60), which leaves
        // 40×60 px shared.
        Assert.Equal(["Canvas/Left", "Canvas/Right"], fault.Paths);
        Assert.Contains("'Canvas/Right' (x 180, y 60, 200×100) is drawn over 'Canvas/Left' (x 20, y 20, 200×100), sharing 40×60 px", fault.Detail, StringComparison.Ordinal);
    }

    [Fact]
    public void Text_sizes_are_judged_in_screen_pixels_so_a_scaled_down_canvas_draws_a_readable_size_too_small()
    {
        // 540 × 960 against the 1080 × 1920 reference: half a pixel per unit, so 20 units draw at 10 px.
        using var fixture = new UiFixture(static c => Text(c, "Hint", "Hint", 20, 20, 300, 60, 20f), scaled: true);

        var fault = Assert.Single(Audit(fixture));

        // The same 20 units would pass on an unscaled canvas, where text at 12 px already does.
        Assert.Equal(SmallText, fault.Kind);
        Assert.Contains("drawn at 10.0 px (20 units × 0.5 px a unit)", fault.Detail, StringComparison.Ordinal);
    }

    [Fact]
    public void A_button_outside_the_safe_area_is_caught_though_it_is_inside_the_window()
    {
        using var fixture = new UiFixture(static c => Box(c, "Button", 20, 860, 100, 80).AddImage(null, Wood).SceneObject.AddComponent<Button>());
        fixture.Host.Engine.Screen.SetSafeAreaInsets(0f, 0f, 0f, 44f);

        var fault = Assert.Single(Audit(fixture));

        Assert.Equal(ButtonOutside, fault.Kind);
        Assert.Contains("past the safe area", fault.Detail, StringComparison.Ordinal);
        // The inset of 44 puts the safe area's top at 960 - 44 = 916. The button's top is at 860 +
        // 80 = 940, 24 px beyond it yet still inside the window.
        Assert.Contains("top 24 px", fault.Detail, StringComparison.Ordinal);
    }

    [Fact]
    public void A_button_under_the_banner_strip_is_caught_and_so_is_the_banner_drawn_over_it()
    {
        using var fixture = new UiFixture(static c => Box(c, "Button", 20, 20, 200, 100).AddImage(null, Wood).SceneObject.AddComponent<Button>());
        fixture.Host.Engine.Ads.Overlay.ShowBanner(AdNetworkLook.AdMob, top: false);

        var faults = Audit(fixture);

        var under = Assert.Single(faults, static f => f.Kind == ButtonUnderBanner);
        Assert.Equal(["Canvas/Button", "Ad Overlay/Banners/AdMob Banner"], under.Paths);
        // The button spans y 20 to 120 and shares its lowest 30 px with the strip. Its middle, at
        // y 70, stays clear, so the tap still reaches it and ButtonHidden is not expected.
        Assert.Contains("by 200×30 px", under.Detail, StringComparison.Ordinal);
        Assert.All(faults, static f => Assert.True(f.Kind is ButtonUnderBanner or Overlap, f.ToString()));
        Assert.Contains(faults, static f => f.Kind == Overlap && f.Paths.SequenceEqual(["Canvas/Button", "Ad Overlay/Banners/AdMob Banner"]));
    }

    [Fact]
    public void An_allowance_leaves_out_the_fault_it_names_and_no_other()
    {
        using var fixture = new UiFixture(static c =>
        {
            // The slash is part of this one object's name, which gives its path the text the
            // allowance looks for without building a parent.
            Box(c, "Card/Shadow", 20, 20, 200, 100).AddImage(null, Wood);
            Box(c, "Right", 180, 60, 200, 100).AddImage(null, Wood);
            Text(c, "Hint", "Hint", 20, 300, 200, 60, 11f);
        });
        // Audit is not used here because it inspects strictly and would report the overlap. The
        // small text stays in the result because neither its kind nor its path matches the
        // allowance.
        var audit = new LayoutAudit([new LayoutAllowance(Overlap, "Card/Shadow", "soft shadow")]);

        fixture.Host.Frame();
        var faults = audit.Inspect(fixture.Host.Engine);

        Assert.Equal([SmallText], faults.Select(static f => f.Kind));
    }
}
