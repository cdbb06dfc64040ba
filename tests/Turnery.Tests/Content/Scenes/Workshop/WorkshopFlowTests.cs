using System.Numerics;
using Turnery.Content.Scenes.Workshop;
using Turnery.Game.Carving;
using Turnery.Game.Carving.Woods;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Style;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform.Logging;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Widgets;
using Turnery.Tests.Content.Scenes.Lathe;
using Turnery.Tests.Support;
using static Turnery.Tests.Content.Scenes.Workshop.WorkshopSteps;

namespace Turnery.Tests.Content.Scenes.Workshop;

/// <summary>The workshop as a player uses it: free turning from the menu, every stage in any order, the woods, the keepsakes and the way back.</summary>
public sealed class WorkshopFlowTests
{
    private const int Balance = 777;

    /// <summary>The tool buttons of the stage's row on screen.</summary>
    private static List<ToolButton> ToolsOnScreen() =>
        [.. PersonalUtility.FindComponentsInScene<ToolButton>().Where(static b => b.SceneObject.ActiveInHierarchy)];

    [Fact]
    public void A_piece_turned_through_every_stage_and_its_keepsakes_pays_nothing_and_unlocks_nothing()
    {
        using var game = new GameFlowHost();
        game.Engine.Preferences.SetInt(PrefsManager.CoinCountID, Balance);
        // A chisel bought in the shop is to hand with the ones every player has.
        game.Engine.Preferences.SetInt("SpearPointChisel", 1);
        OpenFromTheMenu(game);
        var levels = PersistentData.Instance!.LevelDataHolder.LevelDatas;
        var levelsBefore = levels.Select(static l => (l.Locked, l.Stars)).ToList();
        var progress = Path.Combine(game.Ads.Host.DataFolder, SaveLoadManager.FileName);
        var progressBefore = File.Exists(progress) ? File.ReadAllBytes(progress) : null;
        var tools = PersistentData.Instance!.ToolDataHolder.ToolCategories.SelectMany(static c => c.ToolDatas).Select(static t => t.ID).ToList();
        var ownedBefore = tools.Select(PrefsManager.GetToolUnlockStatus).ToList();

        // No target: no outline on the log, no gauge, and only the tools the player owns to hand.
        Assert.Null(Controller.LogRenderer.Material!.GetTexture(TargetProfileLayer.Property));
        Assert.Empty(PersonalUtility.FindComponentsInScene<MatchMeter>());
        Assert.All(ToolsOnScreen(), static b => Assert.False(b.ToolData!.Locked, $"'{b.ToolData.ID}' is offered unbought"));
        Assert.Equal(["FlatChisel", "RoundNoseChisel", "SpearPointChisel"], ToolsOnScreen().Select(static b => b.ToolData!.ID));

        ToolRows.Take(game.Ads.Host, "FlatChisel");
        CutUp(game);
        Assert.Contains(Controller.WoodStrengths.ToArray(), static s => s < 0.95f);
        // The stages in any order, each showing its own tools alone, and back to shaping.
        foreach (var (stage, tool) in new[] { (3, "PaintBrush"), (1, "SmoothingBlock"), (2, "PolishingPad"), (0, "FlatChisel") })
        {
            game.Tap(StageButton(stage));
            game.Ads.Frame();
            Assert.Equal(stage, Manager.CurrentStage);
            Assert.Contains(ToolsOnScreen(), b => b.ToolData?.ID == tool);
            Assert.DoesNotContain(ToolsOnScreen(), b => b.ToolData?.ID is { } id && id != tool && !SameRow(id, tool));
        }
        game.Tap(StageButton(2));
        ToolRows.Take(game.Ads.Host, "PolishingPad");
        CutUp(game, rise: 0.6f);
        Assert.Contains(Controller.Layers.PolishTexture.PixelData.ToArray(), static b => b > 0);
        var carved = Controller.WoodStrengths.ToArray();

        game.Tap("Save Model Button");
        Assert.Contains("workshop-pale.stl", Directory.GetFiles(Path.Combine(game.Ads.Host.DataFolder, "exports")).Select(Path.GetFileName));
        game.Tap("OK Button");
        game.Tap("Time-lapse Button");
        game.RunSeconds(5f);
        Assert.False(Controller.IsReplaying);
        Assert.Equal(carved, Controller.WoodStrengths.ToArray());

        game.Tap("Back Button");
        game.RunUntilShown(Constants.Scene_MainMenu);
        Assert.Equal(Balance, PrefsManager.GetCoinCount());
        Assert.Equal(levelsBefore, PersistentData.Instance!.LevelDataHolder.LevelDatas.Select(static l => (l.Locked, l.Stars)));
        Assert.Equal(progressBefore, File.Exists(progress) ? File.ReadAllBytes(progress) : null);
        Assert.Equal(ownedBefore, tools.Select(PrefsManager.GetToolUnlockStatus));
    }

    private static string StageButton(int stage) => WorkshopHud.Stages[stage].Label + " Stage Button";

    /// <summary>Chisels share a row; so do the brush and its colours (which have no tool of their own).</summary>
    private static bool SameRow(string id, string tool) => id.EndsWith("Chisel", StringComparison.Ordinal) && tool.EndsWith("Chisel", StringComparison.Ordinal);

    /// <summary>
    /// The share of the way to the chisel's edge that one frame's cut takes from the middle of a fresh log:
    /// the chisel in hand stood still in the wood, as a frame of a drag finds it.
    /// </summary>
    private static float OneFrameCut(GameFlowHost game)
    {
        var chisel = Controller.ActiveTool!.Transform;
        chisel.Position = new Vector3(0f, chisel.Position.Y + (Controller._MinPoint.Position.Y - chisel.Position.Y) + 0.2f, chisel.Position.Z);
        game.Ads.Frame();
        var middle = Controller.WoodStrengths.Length / 2;
        Assert.All(Controller.WoodStrengths.ToArray(), static s => Assert.Equal(1f, s));
        Controller.ExecuteChiselMove(chisel.Position);
        return 1f - Controller.WoodStrengths[middle];
    }

    [Fact]
    public void Another_wood_starts_a_fresh_log_that_gives_up_its_own_share_to_a_cut_and_is_remembered()
    {
        using var game = new GameFlowHost();
        OpenFromTheMenu(game);
        Assert.Equal(WoodKinds.Pale, Controller.WoodKind);
        ToolRows.Take(game.Ads.Host, "FlatChisel");
        var paleCut = OneFrameCut(game);
        Assert.True(paleCut > 0.05f, $"the chisel took {paleCut}");
        // The same wood again keeps the work.
        game.Tap("Pale Wood Button");
        Assert.True(Controller.WoodStrengths[Controller.WoodStrengths.Length / 2] < 1f);

        var dark = WoodKinds.ById("Dark");
        game.Tap("Dark Wood Button");
        Assert.Equal(dark, Controller.WoodKind);
        Assert.Equal(dark.EarlyWood, Controller.LogRenderer.Material!.GetColor(WoodLook.EarlyWoodProperty));
        Assert.Equal(dark.RingsPerRadius, Controller.LogRenderer.Material.GetFloat(WoodLook.RingsProperty));
        // Uncut and bare, the old work gone from the recording; the chisel still in hand.
        Assert.All(Controller.WoodStrengths.ToArray(), static s => Assert.Equal(1f, s));
        Assert.Equal(1, Controller.Recording.Count);
        Assert.NotNull(Controller.ActiveTool);
        Assert.Equal(UiStyle.Accent, WoodButtonFace("Dark"));
        Assert.Equal(UiStyle.Walnut, WoodButtonFace("Pale"));

        var darkCut = OneFrameCut(game);
        Assert.Equal(paleCut * (1f - dark.Hardness), darkCut, 3);
        Assert.Equal("Dark", PrefsManager.GetWorkshopWood());

        game.Tap("Back Button");
        game.RunUntilShown(Constants.Scene_MainMenu);
        game.Tap("Workshop Button");
        game.RunUntilShown(Constants.Scene_Workshop);
        Assert.Equal(dark, Controller.WoodKind);
        Assert.Equal(UiStyle.Accent, WoodButtonFace("Dark"));
    }

    private static Color WoodButtonFace(string wood) =>
        PersonalUtility.FindComponentsInScene<Image>().First(i => i.SceneObject.Name == wood + " Wood Button").Color;

    /// <summary>The wood the workshop opens with: the one stored, or the palest for none or for one it does not have, said in the log.</summary>
    [Theory]
    [InlineData(null, "Pale", false)]
    [InlineData("Red", "Red", false)]
    [InlineData("Ebony from another version", "Pale", true)]
    public void The_workshop_opens_on_the_wood_chosen_last(string? stored, string opened, bool warned)
    {
        using var game = new GameFlowHost();
        if (stored is not null)
        {
            game.Engine.Preferences.SetString(PrefsManager.WorkshopWoodID, stored);
        }
        game.StartAt(Constants.Scene_Workshop);
        game.RunSeconds(0.2f);

        Assert.Equal(opened, Controller.WoodKind.Id);
        Assert.Equal(WoodKinds.ById(opened).LateWood, Controller.LogRenderer.Material!.GetColor(WoodLook.LateWoodProperty));
        Assert.Equal(warned, game.Ads.Host.LogLines.Any(static l => l.Kind == LogKind.Warning && l.Text.Contains(PrefsManager.WorkshopWoodID, StringComparison.Ordinal)));
    }
}
