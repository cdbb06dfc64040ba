using Turnery.Content.Scenes.LevelSelect;
using Turnery.Game.Carving;
using Turnery.Game.Foundation;
using Turnery.Game.Progression.Hints;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform.Ads;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;
using Turnery.Tests.Content.Scenes.Lathe;
using Turnery.Tests.Support;
using static Turnery.Tests.Content.Scenes.Lathe.GameSceneHost;

namespace Turnery.Tests.Content.Layout;

/// <summary>The lathe: its first stage, its hints, mid-carve, its popups, the completion card and the interstitial on the way out, reached by taps.</summary>
public static class LatheStates
{
    public static IEnumerable<ScreenState> All { get; } =
    [
        new("lathe, stage 1", static session => Lathe(session).Ads),
        new("lathe, hint: pick a chisel", static session => Hinted(Opened(session), Hint.PickTool)),
        new("lathe, hint: press Next to smooth", NextHint),
        new("lathe, hint: pick the smoothing tool", SmoothingHint),
        new("lathe, hint: carve the repaired wood", RepairHint),
        new("lathe, mid-carve with the repair button", MidCarve),
        new("lathe, buy-tool panel", BuyTool),
        new("lathe, settings popup", Settings),
        new("completion card, passed", static session => Completion(session, match: 1f)),
        new("completion card, failed", static session => Completion(session, match: 0.4f)),
        new("lathe, smoothing with its progress", static session => FinishingStage(session, stage: 1)),
        new("lathe, painting with its progress", static session => FinishingStage(session, stage: 3)),
        new("completion card with every stage's badge", static session => Completion(session, match: 1f, finishSurface: true)),
        new("interstitial on leaving the lathe", Interstitial),
    ];

    /// <summary>Level 1 opened from level selection, at its first stage with the balance and the banner shown and the first chisel in hand.</summary>
    private static GameFlowHost Lathe(AuditSession session)
    {
        var game = Opened(session);
        ToolRows.Take(game.Ads.Host, "FlatChisel");
        return game;
    }

    /// <summary>Level 1 as it opens on its first play, no tool in hand yet.</summary>
    private static GameFlowHost Opened(AuditSession session)
    {
        var game = MenuStates.Menu(session);
        game.Tap("Play Button");
        game.RunUntilShown(LevelSelectScene.Name);
        var first = PersonalUtility.FindComponentsInScene<LevelSelectButton>().First(static b => b._levelData?.LevelNumber == 1);
        game.Ads.Tap(first.GetComponent<RectTransform>()!);
        // Opening a level shows an interstitial first; it is closed once it offers its close button.
        game.RunSeconds(1.2f);
        if (game.Ads.Overlay.FullScreen is not null)
        {
            game.Ads.TapClose();
        }
        game.RunUntilShown(Constants.Scene_Game);
        game.RunSeconds(1.5f);
        Assert.Contains(game.Ads.Overlay.Views, static view => view.Format == AdFormat.Banner);
        return game;
    }

    /// <summary>The state as it stands, once the hint it is meant to show is up.</summary>
    private static AdHost Hinted(GameFlowHost game, Hint hint)
    {
        game.RunSeconds(0.2f);
        Assert.Equal(hint, PersonalUtility.FindComponentInScene<HintOverlay>()!.Shown);
        return game.Ads;
    }

    /// <summary>A cut, then carved to the outline: the gauge earns a star (read once the chisel is taken again) and Next is suggested.</summary>
    private static AdHost NextHint(AuditSession session)
    {
        var game = Lathe(session);
        CutUpThroughTheOutline(game);
        CarveToMatch(1f);
        ToolRows.Take(game.Ads.Host, "FlatChisel");
        return Hinted(game, Hint.NextToSmooth);
    }

    private static AdHost SmoothingHint(AuditSession session)
    {
        var game = Lathe(session);
        game.Tap("Next Button");
        return Hinted(game, Hint.UseSmoothing);
    }

    private static AdHost RepairHint(AuditSession session)
    {
        var game = Lathe(session);
        CutUpThroughTheOutline(game);
        Controller.FixLog();
        return Hinted(game, Hint.CarveRepairedWood);
    }

    /// <summary>
    /// Carved part of the way, then a cut with the chisel in hand pushed up through the outline, so the gauge
    /// (which reads the wood after each cut a tool makes) reads low and the repair is offered.
    /// </summary>
    private static AdHost MidCarve(AuditSession session)
    {
        var game = Lathe(session);
        var target = Controller.TargetStrengths.ToArray();
        var fill = game.Object("Match Meter").FindChild("Track")!.FindChild("Fill")!.GetComponent<Image>()!;
        // Deeper and deeper until the gauge reads at least a tenth: how deep that is depends on the level's shape.
        for (var share = 0.2f; share <= 1f && fill.FillAmount < 0.1f; share += 0.1f)
        {
            Controller.Wood.CarveTo([.. target.Select(depth => 1f - depth * share)]);
            CutUpThroughTheOutline(game);
        }
        game.RunSeconds(0.5f);
        Assert.True(game.Object("Fix Log Button").ActiveInHierarchy);
        Assert.True(fill.FillAmount is > 0.05f and < 0.3f, $"The gauge is filled to {fill.FillAmount:0.00}.");
        return game.Ads;
    }

    /// <summary>Drags the tool in hand straight up from where it waits, well into the log.</summary>
    private static void CutUpThroughTheOutline(GameFlowHost game) => ToolInHand.DragUpIntoTheLog(game, rise: 0.2f, steps: 20);

    private static AdHost BuyTool(AuditSession session)
    {
        var game = Lathe(session);
        var locked = PersonalUtility.FindComponentsInScene<BasicToolButton>().First(static b => b.ToolData is { Locked: true } && b.SceneObject.ActiveInHierarchy);
        game.Ads.Tap(locked.SceneObject.GetComponent<RectTransform>()!);
        game.RunSeconds(0.5f);
        Assert.True(BuyToolPanel.Instance!.SceneObject.ActiveSelf);
        return game.Ads;
    }

    private static AdHost Settings(AuditSession session)
    {
        var game = Lathe(session);
        game.Tap("Settings Button");
        game.RunSeconds(0.5f);
        Assert.True(SettingsManager.Instance!.SceneObject.ActiveSelf);
        MenuStates.ShowLogFile(game);
        return game.Ads;
    }

    /// <summary>Carved most of the way, then on to finishing stage <paramref name="stage"/> (1 to 3), its progress measured.</summary>
    private static AdHost FinishingStage(AuditSession session, int stage)
    {
        var game = Lathe(session);
        CarveToMatch(0.8f);
        for (var i = 0; i < stage; i++)
        {
            game.Tap("Next Button");
        }
        game.RunSeconds(0.3f);
        Assert.Equal(stage, Manager.CurrentStageIndex);
        var meter = PersonalUtility.FindComponentsInScene<StageProgressMeter>().Single(static m => m.SceneObject.ActiveInHierarchy);
        // Carved along the target's own shape: smooth already, not yet painted.
        Assert.Equal(stage == 1 ? 100 : 0, meter.Percentage);
        return game.Ads;
    }

    /// <summary>Carved to <paramref name="match"/>, through every stage, the card's count and stars run to their end.</summary>
    private static AdHost Completion(AuditSession session, float match, bool finishSurface = false)
    {
        var game = Lathe(session);
        CarveToMatch(match);
        if (finishSurface)
        {
            FinishSurface();
        }
        for (var stage = 0; stage < 4 && !Manager.IsGameOver; stage++)
        {
            game.Tap("Next Button");
        }
        Assert.True(Manager.IsGameOver, "Next did not lead through the four stages.");
        game.RunSeconds(5f);
        Assert.True(game.Object("Game Over Panel").ActiveInHierarchy);
        return game.Ads;
    }

    /// <summary>Back to level selection from the lathe shows an interstitial; it is audited once its close button is offered.</summary>
    private static AdHost Interstitial(AuditSession session)
    {
        var game = Lathe(session);
        game.Tap("Back Button");
        game.RunSeconds(1.2f);
        Assert.Equal(AdFormat.Interstitial, game.Ads.Overlay.FullScreen?.Format);
        Assert.True(game.Ads.Overlay.FullScreen!.IsCloseOffered);
        return game.Ads;
    }
}
