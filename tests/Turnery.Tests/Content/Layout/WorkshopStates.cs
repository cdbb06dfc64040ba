/*
 * Gives the layout audit three workshop screens, each a name paired with a function that drives
 * the given session to that screen. All of them go through Opened, which enters from the menu and
 * takes the flat chisel. Painting and Settings carry on from there, check that they arrived, and
 * return the host.
 */
using Turnery.Game.Progression.Screens;
using Turnery.Tests.Content.Scenes.Lathe;
using Turnery.Tests.Content.Scenes.Workshop;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Layout;

/// <summary>The workshop opened from the main menu: a fresh log with a chisel in hand, another wood carved at the painting stage, and its settings popup.</summary>
public static class WorkshopStates
{
    public static IEnumerable<ScreenState> All { get; } =
    [
        new("workshop, a fresh log", static session => Opened(session).Ads),
        new("workshop, dark wood carved, painting", Painting),
        new("workshop, settings popup", Settings),
    ];

    private static GameFlowHost Opened(AuditSession session)
    {
        var game = session.Flow();
        WorkshopSteps.OpenFromTheMenu(game);
        ToolRows.Take(game.Ads.Host, "FlatChisel");
        return game;
    }

    private static AdHost Painting(AuditSession session)
    {
        var game = Opened(session);
        game.Tap("Dark Wood Button");
        WorkshopSteps.CutUp(game);
        game.Tap("Painting Stage Button");
        ToolRows.Take(game.Ads.Host, "PaintBrush");
        game.RunSeconds(0.3f);
        // A missed tap would leave another screen up, and the audit would then report on it under
        // the painting state's name.
        Assert.Equal(3, WorkshopSteps.Manager.CurrentStage);
        return game.Ads;
    }

    private static AdHost Settings(AuditSession session)
    {
        var game = Opened(session);
        game.Tap("Settings Button");
        game.RunSeconds(0.5f);
        Assert.True(SettingsManager.Instance!.SceneObject.ActiveSelf);
        MenuStates.ShowLogFile(game);
        return game.Ads;
    }
}
