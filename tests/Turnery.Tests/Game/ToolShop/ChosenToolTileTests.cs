/*
 * Checks how tool tiles look as tools and colours are tapped in a ToolRowScene. Each test builds
 * its own scene, taps tiles through it and compares the looks with what should be in hand. Chosen
 * sweeps the chisel and paint rows and also fails on a tile in a mixed state, so a test that names
 * the chosen tiles has checked the other tiles too. The last two tests look past the face at the
 * pointer tint and at the fade of a scrolled row.
 */
using Turnery.Game.Foundation.Style;
using Turnery.Game.ToolShop;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Game.ToolShop;

/// <summary>
/// Which tile of the tool rows looks chosen: the one whose tool is in hand (raised, bright, outlined, never
/// faded), and among the colours the brush's colour while the brush is in hand; a locked tile never is.
/// </summary>
public sealed class ChosenToolTileTests
{
    /// <summary>
    /// Outline, sprite and face colour must all agree. A tile with only some of them matches
    /// neither this nor LooksResting, and Chosen then fails on it.
    /// </summary>
    private static bool LooksChosen(ToolButton tile) =>
        tile.chosenObject!.ActiveSelf && tile.tileImage!.Sprite == UiStyleSprites.ButtonRaised && tile.tileImage.Color == UiStyle.ChosenFace;

    private static bool LooksResting(ToolButton tile) =>
        !tile.chosenObject!.ActiveSelf && tile.tileImage!.Sprite == UiStyleSprites.Button && tile.tileImage.Color == UiStyle.Panel;

    /// <summary>The tiles that look chosen, by tool id (or colour index); every other tile must look at rest.</summary>
    private static List<string> Chosen(ToolRowScene scene)
    {
        var chosen = new List<string>();
        // The order here fixes the order of the result: chisels, then the brush, then the colours,
        // hence "PaintBrush" before "colour 2" in the expected lists.
        var tiles = ToolRowScene.Buttons<BasicToolButton>(scene.Panel("Chisels"))
            .Concat<ToolButton>(ToolRowScene.Buttons<BasicToolButton>(scene.PaintRow))
            .Concat(ToolRowScene.Buttons<ColorToolButton>(scene.PaintRow));
        var colours = ToolRowScene.Buttons<ColorToolButton>(scene.PaintRow);
        foreach (var tile in tiles)
        {
            // A colour tile without tool data is named by its place in the row, so the third one
            // is "colour 2". The cast would throw for any other kind of tile lacking tool data.
            var name = tile.ToolData?.ID ?? $"colour {colours.IndexOf((ColorToolButton)tile)}";
            if (LooksChosen(tile))
            {
                chosen.Add(name);
            }
            else
            {
                Assert.True(LooksResting(tile), $"The tile '{name}' is neither chosen nor at rest.");
            }
        }
        return chosen;
    }

    [Fact]
    public void The_tile_of_the_tool_in_hand_looks_chosen_and_a_locked_tile_tapped_leaves_it_so()
    {
        using var scene = new ToolRowScene();
        var chisels = scene.Panel("Chisels");
        Assert.Empty(Chosen(scene));

        scene.Tap(ToolRowScene.Button(chisels, "FlatChisel"));
        Assert.Equal(["FlatChisel"], Chosen(scene));

        scene.Tap(ToolRowScene.Button(chisels, "RoundNoseChisel"));
        Assert.Equal(["RoundNoseChisel"], Chosen(scene));

        // This tile is locked: the tap opens the buy panel, and the chosen look must stay with the
        // tool still in hand.
        scene.Tap(ToolRowScene.Button(chisels, "PartingChisel"));
        Assert.True(BuyToolPanel.Instance!.SceneObject.ActiveSelf);
        Assert.Equal(["RoundNoseChisel"], Chosen(scene));
    }

    [Fact]
    public void The_brush_s_colour_looks_chosen_while_the_brush_is_in_hand()
    {
        using var scene = new ToolRowScene();
        scene.ChiselStage.SetActive(false);
        var colours = ToolRowScene.Buttons<ColorToolButton>(scene.PaintRow);

        // The new brush takes the colour in the frames after it starts.
        scene.Tap(colours[2]);
        scene.Ads.RunSeconds(0.1f);
        Assert.Equal(["PaintBrush", "colour 2"], Chosen(scene));

        scene.Tap(colours[0]);
        Assert.Equal(["PaintBrush", "colour 0"], Chosen(scene));

        scene.ChiselStage.SetActive(true);
        scene.Tap(ToolRowScene.Button(scene.Panel("Chisels"), "FlatChisel"));
        Assert.Equal(["FlatChisel"], Chosen(scene));
    }

    [Fact]
    public void Under_the_pointer_the_chosen_tile_keeps_its_bright_face_while_a_resting_tile_shows_the_hover()
    {
        using var scene = new ToolRowScene();
        var chisels = scene.Panel("Chisels");
        var flat = ToolRowScene.Button(chisels, "FlatChisel");
        var roundNose = ToolRowScene.Button(chisels, "RoundNoseChisel");

        // The pointer stays where it tapped.
        scene.Tap(flat);
        scene.Ads.Frame();
        Assert.Equal(Color.White, flat.tileImage!.StateTint);

        // Choosing the second tile puts the first at rest, so moving the pointer back over the
        // first must now tint it, although the same tile stayed white while chosen.
        scene.Tap(roundNose);
        scene.Ads.Host.PointerMove(ToolRowScene.Rect(flat).ScreenRect.Center);
        scene.Ads.Frame();
        Assert.Equal(flat.GetComponent<Button>()!.HighlightedColor, flat.tileImage.StateTint);
        // Guards the check above: if the highlight colour were white, hovering and not hovering
        // could not be told apart.
        Assert.NotEqual(Color.White, flat.tileImage.StateTint);
    }

    [Fact]
    public void The_chosen_tile_is_not_faded_wherever_its_row_scrolls_it()
    {
        using var scene = new ToolRowScene();
        scene.PaintStage.SetActive(false);
        var chisels = scene.Panel("Chisels");
        var flat = ToolRowScene.Button(chisels, "FlatChisel");
        var roundNose = ToolRowScene.Button(chisels, "RoundNoseChisel");
        scene.Tap(flat);

        chisels._ScrollView.HorizontalNormalizedPosition = 1f;
        scene.Ads.RunSeconds(0.2f);

        Assert.True(chisels.ScrollEnabled);
        // The neighbour's fade proves that fading is at work at this scroll position, so the full
        // opacity of the first tile below comes from its being chosen.
        Assert.True(roundNose.opacityGroup!.Alpha < 0.9f, "The row scrolled to its right end should fade its left tiles.");
        Assert.Equal(1f, flat.opacityGroup!.Alpha);
    }
}
