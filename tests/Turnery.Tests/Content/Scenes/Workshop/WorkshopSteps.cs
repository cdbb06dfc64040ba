using Turnery.Game.Carving;
using Turnery.Game.State;
using Turnery.Game.Workshop;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.Workshop;

/// <summary>What a player does in the workshop, as taps and drags: open it from the main menu, and drag the tool in hand up into the log.</summary>
public static class WorkshopSteps
{
    public static WoodCuttingController Controller => WoodCuttingController.Instance!;

    public static WorkshopManager Manager => WorkshopManager.Instance!;

    /// <summary>The main menu, then its Workshop button, until the workshop shows.</summary>
    public static void OpenFromTheMenu(GameFlowHost game)
    {
        game.StartAt(Constants.Scene_MainMenu);
        game.RunSeconds(0.5f);
        game.Tap("Workshop Button");
        game.RunUntilShown(Constants.Scene_Workshop);
    }

    /// <summary>Drags the tool in hand straight up from where it waits until its middle would stand <paramref name="rise"/> above the log's underside, a step a frame.</summary>
    public static void CutUp(GameFlowHost game, float rise = 0.2f) => ToolInHand.DragUpIntoTheLog(game, rise, steps: 30);
}
