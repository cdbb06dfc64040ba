/*
 * Lays out the game scene at many window sizes, languages and interface sizes and measures the
 * rectangles its objects end up with. GameIn builds a scene for one combination, Shown looks up
 * visible objects by name, and Overlap and Inside compare their screen rectangles with half a
 * pixel of tolerance. AssertLegible instead works in canvas units, on the text layout of the
 * labels under a root. The tests cover the controls during play, a window resized while running,
 * the tool tiles, and the completion card beside the finished piece. Each test disposes its own
 * game, and layout is read only after frames have run.
 */
using System.Numerics;
using Turnery.Game.Foundation;
using Turnery.Game.Languages;
using Turnery.Game.Progression.Screens;
using Turnery.Game.Settings;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform.Ads;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using static Turnery.Tests.Content.Scenes.Lathe.GameSceneHost;

namespace Turnery.Tests.Content.Scenes.Lathe;

/// <summary>
/// The game scene's interface laid out at window sizes of both shapes and in long languages: its controls
/// apart from each other, inside the safe area and above the banner, its texts legible and whole, its
/// tool tiles large enough to make out, and the completion card clear of the finished piece.
/// </summary>
public sealed class SampleSceneArrangementTests
{
    /// <summary>
    /// Names of scene objects that must all be visible at once. The repair button is hidden until
    /// ActivateFixLogButton is called, so a test either calls that first or leaves the name out.
    /// </summary>
    private static readonly string[] Controls =
    [
        "Back Button", "Restart Button", "Level Text", "Match Meter", "Coins", "Settings Button",
        "Chisels Heading", "Chisels Tool Row", "Fix Log Button", "Next Button",
    ];

    /// <summary>
    /// Candidates rather than a fixed set: the card shows only some of these at a time, so the test
    /// filters them by visibility before measuring.
    /// </summary>
    private static readonly string[] CardButtons = ["Save Model Button", "Time-lapse Button", "Triple Coins Button", "Replay Button", "Next Level Button", "Skip Level Button", "Try Again Button"];

    /// <summary>Window sizes with their insets (left, bottom, right, top), and the languages with the longest words.</summary>
    public static TheoryData<int, int, int, int, string> Screens => new()
    {
        { 640, 360, 0, 0, "de" },
        { 1366, 768, 0, 0, "ru" },
        { 1920, 1080, 0, 0, "fr" },
        { 2560, 1080, 0, 0, "tr" },
        { 1100, 620, 40, 0, "fr" },
        { 364, 648, 0, 0, "ru" },
        { 540, 960, 0, 0, "de" },
        { 1080, 2400, 0, 90, "tr" },
        { 400, 867, 0, 44, "fr" },
    };

    /// <summary>
    /// The side inset applies to the left edge and the notch to the top; right and bottom stay at
    /// zero. Window size and insets are set before the first scene, whereas interface scale and
    /// language change in the running game, which then gets 0.2 seconds to lay itself out again.
    /// The caller must dispose the result.
    /// </summary>
    private static GameSceneHost GameIn(int width, int height, int side, int notch, string language, InterfaceSize size = InterfaceSize.Normal)
    {
        var game = new GameSceneHost(screen: screen =>
        {
            screen.SetSize(width, height);
            screen.SetSafeAreaInsets(side, 0, 0, notch);
        });
        game.Ads.Engine.EventSystem.InterfaceScale = InterfaceSizeSetting.ScaleOf(size);
        Localization.SetLanguage(language);
        game.Ads.RunSeconds(0.2f);
        return game;
    }

    /// <summary>
    /// Throws if no active object has the name, so a missing or hidden control fails the test here.
    /// GameSceneHost.Find differs: it falls back to a hidden object.
    /// </summary>
    private static RectTransform Shown(string name) =>
        PersonalUtility.FindComponentsInScene<RectTransform>().First(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Rectangles must intrude by more than half a pixel on both axes to count as overlapping,
    /// which lets edges touch after rounding. If a ends at 100, a b starting at 99.6 is still
    /// apart, while one starting at 99.4 overlaps on that axis.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>
    /// The same half pixel works the other way here: inner may stick out by that much on each side
    /// and still count as inside.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>Every shown label under <paramref name="root"/> is drawn at the legible size or larger, whole, inside its rectangle.</summary>
    private static void AssertLegible(RectTransform root, string where)
    {
        foreach (var label in PersonalUtility.FindComponentsInHierarchyTopDown<TextLabel>(root.SceneObject).Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0))
        {
            // The canvas rectangle is used because the layout's font size, width and height are in
            // canvas units. The limit of 36 therefore means the same at every window size, which a
            // limit in pixels would not.
            var box = label.RectTransform.CanvasRect;
            var layout = label.Layout;
            var name = $"{where}: '{label.Text}' ({label.SceneObject.Parent?.Name}/{label.SceneObject.Name})";
            Assert.True(layout.FontSize >= 36f - 0.01f, $"{name} is drawn at {layout.FontSize:0.0} units.");
            Assert.False(layout.BrokeWord, $"{name} breaks a word.");
            Assert.True(layout.Width <= box.Width + 0.5f && layout.Height <= box.Height + 0.5f, $"{name} needs {layout.Width:0} × {layout.Height:0} in {box.Width:0} × {box.Height:0}.");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_controls_keep_apart_inside_the_safe_area_above_the_banner_with_legible_whole_texts(int width, int height, int side, int notch, string language) =>
        AssertControlsApartAndLegible(width, height, side, notch, language, InterfaceSize.Normal);

    [Theory]
    [InlineData(1366, 768, "ru")]
    [InlineData(1920, 1080, "fr")]
    [InlineData(540, 960, "de")]
    [InlineData(364, 648, "tr")]
    public void The_large_interface_size_still_fits_its_controls_and_their_texts(int width, int height, string language) =>
        AssertControlsApartAndLegible(width, height, 0, 0, language, InterfaceSize.Large);

    private static void AssertControlsApartAndLegible(int width, int height, int side, int notch, string language, InterfaceSize size)
    {
        using var game = GameIn(width, height, side, notch, language, size);
        // Brings up the repair button, which is in Controls and would otherwise make Shown throw;
        // the frame after it lets the layout settle.
        Manager.ActivateFixLogButton();
        game.Ads.Frame();
        var where = $"{width} × {height} in '{language}' at the {size} interface size";
        // The banner's height is always taken off the bottom, whether or not an advert is up. At
        // 1100 × 620 with a side inset of 40 the area starts at x 40 and is 1060 wide; at 400 ×
        // 867 with a notch of 44 its top is at 823.
        var safe = new Rect(side, AdOverlay.BannerHeight, width - side, height - notch - AdOverlay.BannerHeight);

        var rects = Controls.Select(name => (name, Shown(name).ScreenRect)).ToList();
        foreach (var (name, rect) in rects)
        {
            Assert.True(Inside(rect, safe), $"At {where} the {name} {rect} leaves the safe area above the banner {safe}.");
            // The ordinal comparison visits each pair once and never pairs a name with itself:
            // Coins is checked against Level Text, but not the reverse.
            foreach (var (other, second) in rects.Where(r => string.CompareOrdinal(r.name, name) > 0))
            {
                Assert.False(Overlap(rect, second), $"At {where} the {name} {rect} overlaps the {other} {second}.");
            }
        }
        AssertLegible(Shown("Safe Area"), where);
    }

    [Fact]
    public void A_window_turned_from_landscape_to_portrait_and_back_is_rearranged_in_the_next_frame()
    {
        using var game = GameIn(1366, 768, 0, 0, "en");
        // One running game goes through all the sizes, starting from landscape, so every step
        // switches between the two arrangements, and only a single frame is allowed for each.
        foreach (var (width, height) in new[] { (540, 960), (1920, 1080), (364, 648) })
        {
            game.Ads.Engine.Screen.SetSize(width, height);
            game.Ads.Frame();

            var row = Shown("Chisels Tool Row").ScreenRect;
            var next = Shown("Next Button").ScreenRect;
            var back = Shown("Back Button").ScreenRect;
            var meter = Shown("Match Meter").ScreenRect;
            var portrait = height > width;
            // Landscape: next beside the row, the gauge in the buttons' row. Portrait: next under the row, the gauge under the buttons.
            Assert.True(portrait ? next.YMax <= row.YMin : next.XMin >= row.XMax, $"At {width} × {height} next {next} stands wrongly for the row {row}.");
            // Screen y grows upwards, so a YMax at or below another's YMin means standing
            // underneath it.
            Assert.True(portrait ? meter.YMax <= back.YMin : meter.XMin >= back.XMax, $"At {width} × {height} the gauge {meter} stands wrongly for back {back}.");
            // The repair button is left out because it is never activated in this test and Shown
            // would throw for it.
            var rects = Controls.Where(name => name != "Fix Log Button").Select(name => (name, Shown(name).ScreenRect)).ToList();
            Assert.All(rects, a => Assert.All(rects.Where(b => b.name != a.name), b => Assert.False(Overlap(a.ScreenRect, b.ScreenRect), $"At {width} × {height} the {a.name} overlaps the {b.name}.")));
        }
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(1100, 620)]
    [InlineData(3840, 2160)]
    [InlineData(364, 648)]
    [InlineData(1080, 1920)]
    public void The_tool_tiles_stand_large_enough_to_make_out(int width, int height)
    {
        using var game = GameIn(width, height, 0, 0, "en");
        var tiles = PersonalUtility.FindComponentsInScene<BasicToolButton>().Where(b => b.SceneObject.ActiveInHierarchy).Select(b => b.SceneObject.GetComponent<RectTransform>()!.ScreenRect).ToList();

        Assert.NotEmpty(tiles);
        // Measured in screen pixels, not canvas units, so small windows are the hard case: 75
        // pixels is over a fifth of the height at 640 × 360, but under 4 percent at 3840 × 2160.
        Assert.All(tiles, tile => Assert.True(tile.Height >= 75f, $"At {width} × {height} a tool tile is {tile.Width:0} × {tile.Height:0} pixels."));
    }

    [Theory]
    [InlineData(1366, 768, "de", 0.95f, InterfaceSize.Normal)]
    [InlineData(640, 360, "ru", 0.2f, InterfaceSize.Normal)]
    [InlineData(2560, 1080, "fr", 0.95f, InterfaceSize.Normal)]
    [InlineData(540, 960, "ru", 0.95f, InterfaceSize.Normal)]
    [InlineData(364, 648, "de", 0.2f, InterfaceSize.Normal)]
    [InlineData(1080, 2400, "tr", 0.95f, InterfaceSize.Normal)]
    [InlineData(1366, 768, "ru", 0.95f, InterfaceSize.Large)]
    [InlineData(364, 648, "de", 0.2f, InterfaceSize.Large)]
    public void The_completion_card_stands_clear_of_the_piece_with_its_buttons_apart_and_whole(int width, int height, string language, float match, InterfaceSize size)
    {
        using var game = GameIn(width, height, 0, 0, language, size);
        // Carving comes before the stages are finished, because the card reports on the piece as
        // it stands then. At 0.2 a slice with target depth 0.5 is cut by 0.095, to a strength of
        // 0.905; at 0.95 the same slice goes down to about 0.549.
        CarveToMatch(match);
        game.FinishStages();
        // Waits past the main button's delay so late buttons are present, and leaves time for the
        // view to move to the finished piece before anything is measured.
        game.Ads.RunSeconds(LevelCompletePanel.MainButtonDelay + 3f);
        var where = $"{width} × {height} in '{language}' at {match:P0}, the {size} interface size";

        var card = Shown("Level Complete").ScreenRect;
        var panel = Shown("Game Over Panel").ScreenRect;
        Assert.True(Inside(card, panel), $"At {where} the card {card} leaves its panel {panel}.");
        Assert.True(panel.YMin >= AdOverlay.BannerHeight - 0.5f && panel.YMax <= Shown("Coins").ScreenRect.YMin + 0.5f, $"At {where} the panel {panel} reaches the banner or the top bar.");
        // Visibility is tested before Shown is called, since Shown throws for a button the card is
        // not offering.
        var buttons = CardButtons.Where(name => PersonalUtility.FindComponentsInScene<RectTransform>().Any(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy))
            .Select(name => (name, Shown(name).ScreenRect)).ToList();
        // Hidden buttons were dropped above without complaint, so this count is what catches one
        // that failed to appear.
        Assert.Equal(3, buttons.Count(b => b.name is "Save Model Button" or "Time-lapse Button" or "Next Level Button" or "Try Again Button"));
        foreach (var (name, rect) in buttons)
        {
            Assert.True(Inside(rect, card), $"At {where} the {name} {rect} leaves the card {card}.");
            Assert.All(buttons.Where(b => b.name != name), other => Assert.False(Overlap(rect, other.ScreenRect), $"At {where} the {name} overlaps the {other.name}."));
        }
        // The match gauge has children with these same names, and Shown returns the first active
        // match, so the check depends on the card's stars being the ones found.
        Assert.All(Enumerable.Range(1, 3).Select(i => Shown($"Star {i}").ScreenRect), star => Assert.True(Inside(star, card), $"At {where} a star {star} leaves the card."));
        AssertLegible(Shown("Level Complete"), where);

        var log = LogOnScreen();
        Assert.False(Overlap(log, card), $"At {where} the card {card} covers the piece {log}.");
    }

    /// <summary>The screen rectangle round the log's vertices as the camera shows them.</summary>
    private static Rect LogOnScreen()
    {
        // Each vertex is placed in the world and projected on its own, so the rectangle fits the
        // carved shape closely instead of a box around the uncut log. The result holds only for
        // the camera's position at the moment of the call, and a mesh without vertices would make
        // Min throw.
        var log = Controller.LogRenderer;
        var placement = log.Transform.LocalToWorld;
        var points = log.Mesh!.Positions.ToArray().Select(p => Camera.Main!.WorldToScreenPoint(Vector3.Transform(p, placement))).ToList();
        return Rect.FromMinMax(new Vector2(points.Min(p => p.X), points.Min(p => p.Y)), new Vector2(points.Max(p => p.X), points.Max(p => p.Y)));
    }
}
