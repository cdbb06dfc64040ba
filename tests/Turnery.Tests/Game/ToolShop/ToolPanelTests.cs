/*
 * Checks the tool rows from layout to use: when a row scrolls, fades and shows arrows, which tiles
 * are locked, and what a tap does to the tool on the lathe. Each test builds its own ToolRowScene,
 * which can edit the catalogue, store bought tools and set row widths before the panels are made.
 * ExactFitWidth and AddCategory together set up rows right at the limit between fitting and
 * scrolling. AssertFadedByTheCurve recomputes each button's opacity from its screen position and
 * serves only rows that scroll.
 */
using Turnery.Content.Templates;
using Turnery.Game.Carving.HandTools;
using Turnery.Game.State.Catalogues;
using Turnery.Game.ToolShop;
using Turnery.Platform.Logging;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Game.ToolShop;

public sealed class ToolPanelTests
{
    /// <summary>Three tiles and their gaps exactly fill a view this wide.</summary>
    private const float ExactFitWidth = 2f * ToolPanelTemplates.ArrowRoom + 2f * ToolPanelTemplates.Padding
        + 3f * ToolButtonTemplates.ToolTileWidth + 2f * ToolPanelTemplates.Spacing;

    /// <summary>
    /// Makes a category from the first few chisels, sharing their tool records with "Chisels"
    /// rather than copying them. It has to run before the panels are built, which is why it is
    /// passed as editCatalogue.
    /// </summary>
    private static void AddCategory(ToolDataHolder catalogue, string name, int tools)
    {
        var chisels = catalogue.ToolCategories.Single(c => c.Name == "Chisels").ToolDatas;
        catalogue.ToolCategories.Add(new ToolCategory { Name = name, ToolDatas = [.. chisels.Take(tools)] });
    }

    private static bool ArrowsShown(ToolPanel panel) => panel._LeftArrow!.ActiveSelf && panel._RightArrow!.ActiveSelf;

    [Fact]
    public void A_row_wider_than_its_view_scrolls_from_its_left_end_with_arrows_and_fades_its_buttons_by_the_curve()
    {
        using var scene = new ToolRowScene();
        var panel = scene.Panel("Chisels");

        // The buttons must follow the order of the catalogue, not merely contain the same tools.
        Assert.Equal(["FlatChisel", "RoundNoseChisel", "SpearPointChisel", "PartingChisel", "BeadChisel", "CoveChisel"],
            ToolRowScene.Buttons<BasicToolButton>(panel).Select(b => b.ToolData!.ID));
        Assert.True(panel.ScrollEnabled);
        Assert.True(panel._ScrollView.Enabled);
        Assert.True(ArrowsShown(panel));
        Assert.Equal(0f, panel._ScrollView.HorizontalNormalizedPosition, 3);
        AssertFadedByTheCurve(panel);

        // The arrow is tapped as a player would, and half a second is left for the scroll to move.
        // The fade is then checked again because each button's distance from the centre has
        // changed.
        scene.Tap(ToolRowScene.Rect(panel).SceneObject.FindChild("Right Scroll Arrow")!.GetComponent<RectTransform>()!);
        scene.Ads.RunSeconds(0.5f);
        Assert.True(panel._ScrollView.HorizontalNormalizedPosition > 0.1f);
        AssertFadedByTheCurve(panel);
    }

    /// <summary>Every button's opacity is the curve at its distance from the centre over the fade distance, some fully opaque, some faded.</summary>
    private static void AssertFadedByTheCurve(ToolPanel panel)
    {
        var centre = ToolRowScene.Rect(panel.CenterPoint.SceneObject.GetComponent<RectTransform>()!).ScreenRect.Center;
        var edge = ToolRowScene.Rect(panel.EdgePoint.SceneObject.GetComponent<RectTransform>()!).ScreenRect.Center;
        var alphas = new List<float>();
        foreach (var button in ToolRowScene.Buttons<ToolButton>(panel))
        {
            // The distance is 0 at the centre point and 1 at the edge point, so a button halfway
            // between them is looked up at 0.5. In a row that fits, the two points coincide and
            // this would divide by zero, so such rows are checked for an opacity of 1 instead.
            var distance = (ToolRowScene.Rect(button).ScreenRect.Center - centre).Length() / (edge - centre).Length();
            Assert.Equal(ToolPanelTemplates.FadeTowardsTheEdge(distance), button.opacityGroup!.Alpha, 2);
            alphas.Add(button.opacityGroup.Alpha);
        }
        // Both kinds must occur, or a curve that gave one value everywhere would pass the loop
        // above.
        Assert.Contains(1f, alphas);
        Assert.Contains(alphas, alpha => alpha < 0.9f);
    }

    [Fact]
    public void A_row_given_less_room_after_a_resize_starts_scrolling_with_its_fade_and_stops_again_when_the_room_comes_back()
    {
        // Three tools in a view of ExactFitWidth fit with nothing to spare, so the cut in width
        // below is sure to make the row overflow.
        using var scene = new ToolRowScene(rows: [("Fits", ExactFitWidth)], editCatalogue: catalogue => AddCategory(catalogue, "Fits", 3));
        var panel = scene.Panel("Fits");
        var room = ToolRowScene.Rect(panel);
        Assert.False(panel.ScrollEnabled);

        room.SizeDelta -= new System.Numerics.Vector2(200f, 0f);
        scene.Ads.RunSeconds(0.1f);

        Assert.True(panel.ScrollEnabled);
        Assert.True(panel._ScrollView.Enabled);
        Assert.True(ArrowsShown(panel));
        // The points coincide while the row fits; they must move apart when it starts to scroll,
        // or the fade has no distance to work with.
        Assert.NotEqual(panel.CenterPoint.Position, panel.EdgePoint.Position);
        AssertFadedByTheCurve(panel);

        // Gives back exactly what was taken, so the row is at its limit again and every trace of
        // scrolling, faded buttons included, must go.
        room.SizeDelta += new System.Numerics.Vector2(200f, 0f);
        scene.Ads.RunSeconds(0.1f);

        Assert.False(panel.ScrollEnabled);
        Assert.False(ArrowsShown(panel));
        Assert.All(ToolRowScene.Buttons<ToolButton>(panel), button => Assert.Equal(1f, button.opacityGroup!.Alpha));
    }

    /// <summary>
    /// Three tools fill the view exactly and test the limit itself; two leave spare room, which
    /// shows that the row is centred and not merely as wide as its view.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void A_row_that_fits_its_view_sits_centred_without_arrows_or_scrolling_and_every_button_opaque(int tools)
    {
        using var scene = new ToolRowScene(rows: [("Fits", ExactFitWidth)], editCatalogue: catalogue => AddCategory(catalogue, "Fits", tools));
        var panel = scene.Panel("Fits");
        var view = ToolRowScene.Rect(panel._ScrollView);

        Assert.True(panel._ContentsRect.CanvasRect.Width <= view.CanvasRect.Width);
        Assert.False(panel.ScrollEnabled);
        Assert.False(panel._ScrollView.Enabled);
        Assert.False(ArrowsShown(panel));
        Assert.Equal(view.ScreenRect.Center.X, panel._ContentsRect.ScreenRect.Center.X, 1);
        Assert.Equal(panel.CenterPoint.Position, panel.EdgePoint.Position);
        Assert.All(ToolRowScene.Buttons<ToolButton>(panel), button => Assert.Equal(1f, button.opacityGroup!.Alpha));
    }

    [Fact]
    public void A_scene_opened_straight_away_builds_its_rows_once_the_catalogue_has_registered()
    {
        // Opening directly skips the first scene, so the tool scene must create the persistent
        // data itself. ToolRowScene does that only when it is given an editCatalogue, hence the
        // callback that changes nothing.
        using var scene = new ToolRowScene(openDirectly: true, editCatalogue: static _ => { });

        Assert.Equal(6, ToolRowScene.Buttons<BasicToolButton>(scene.Panel("Chisels")).Count);
        Assert.DoesNotContain(scene.Host.LogLines, line => line.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void A_tool_authored_locked_but_already_bought_shows_no_badge_and_its_record_is_unlocked()
    {
        // The bought flag is stored under the tool's ID before the first scene starts, as if it
        // came from an earlier session.
        using var scene = new ToolRowScene(boughtTools: ["SpearPointChisel"]);
        var panel = scene.Panel("Chisels");

        var bought = ToolRowScene.Button(panel, "SpearPointChisel");
        Assert.False(bought.lockObject!.ActiveSelf);
        Assert.False(bought.ToolData!.Locked);
        // The control case: a locked tool that was not bought must keep both its badge and its
        // locked record.
        var stillLocked = ToolRowScene.Button(panel, "PartingChisel");
        Assert.True(stillLocked.lockObject!.ActiveSelf);
        Assert.True(stillLocked.ToolData!.Locked);
        Assert.False(ToolRowScene.Button(panel, "FlatChisel").lockObject!.ActiveSelf);
    }

    [Fact]
    public void A_locked_tool_opens_the_buy_panel_and_leaves_the_tool_in_hand_while_a_free_one_replaces_it()
    {
        using var scene = new ToolRowScene();
        var panel = scene.Panel("Chisels");
        scene.PaintStage.SetActive(false);
        scene.Tap(ToolRowScene.Button(panel, "FlatChisel"));
        // Held on to so that the checks can tell this very object from a new tool of the same
        // kind.
        var inHand = ToolRowScene.Lathe.ActiveTool!;

        scene.Tap(ToolRowScene.Button(panel, "PartingChisel"));

        Assert.Same(inHand, ToolRowScene.Lathe.ActiveTool);
        Assert.True(inHand.Exists());
        Assert.True(BuyToolPanel.Instance!.SceneObject.ActiveSelf);
        Assert.Equal("PartingChisel", BuyToolPanel.Instance.ToolToBuy!.ID);
        Assert.Equal("500", BuyToolPanel.Instance._CostText!.Text);

        scene.Tap("Close Button");
        scene.Tap(ToolRowScene.Button(panel, "RoundNoseChisel"));
        // The old tool must be gone, not just put aside, and the new one must stand at the lathe's
        // own starting point.
        Assert.False(inHand.Exists());
        Assert.Equal("RoundNoseChisel", ToolRowScene.Lathe.ActiveTool!.Name);
        Assert.Equal(ToolRowScene.Lathe.ToolInstantiatePoint.Position, ToolRowScene.Lathe.ActiveTool.Transform.Position);
    }

    [Fact]
    public void A_chisel_taken_from_the_brush_whitens_the_paint_and_a_colour_then_brings_the_brush_back_in_that_colour()
    {
        using var scene = new ToolRowScene();
        var colours = ToolRowScene.Buttons<ColorToolButton>(scene.PaintRow);
        // The swatches have to differ, or the colour comparisons below could pass with the wrong
        // tile's colour.
        Assert.Equal(ToolPanelTemplates.ColourCount, colours.Select(c => c._color).Distinct().Count());
        scene.Tap(ToolRowScene.Buttons<BasicToolButton>(scene.PaintRow).Single());
        Assert.NotNull(ToolRowScene.Lathe.ActiveTool!.GetComponent<PaintTool>());
        var red = colours[0];
        scene.Tap(red);
        Assert.Equal(red._color, ToolRowScene.Lathe.PaintColor);

        scene.Tap(ToolRowScene.Button(scene.Panel("Chisels"), "FlatChisel"));
        // The paint is read a frame after the tap, once the change of tool has had time to take
        // effect.
        scene.Ads.Frame();
        Assert.Null(ToolRowScene.Lathe.ActiveTool!.GetComponent<PaintTool>());
        Assert.Equal(Color.White, ToolRowScene.Lathe.PaintColor);

        // The next stage: the chisels go, the paint row shows.
        scene.ChiselStage.SetActive(false);
        var yellow = colours[2];
        scene.Tap(yellow);
        var brush = ToolRowScene.Lathe.ActiveTool!.GetComponent<PaintTool>();
        Assert.NotNull(brush);
        // The new brush whitens the paint as it starts, in the frame after the tap; the colour comes back after it.
        scene.Ads.Frame();
        Assert.Equal(yellow._color, ToolRowScene.Lathe.PaintColor);
        // The colour must reach the brush's own paint layer too, not only the lathe's setting.
        Assert.Equal(yellow._color, brush._PaintLayer.Color);
    }
}
