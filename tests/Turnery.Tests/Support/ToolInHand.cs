using System.Numerics;
using Turnery.Game.Carving;
using Turnery.Platform.Rendering;

namespace Turnery.Tests.Support;

/// <summary>The tool in hand moved as a player's drag moves it, through the headless host's pointer.</summary>
public static class ToolInHand
{
    /// <summary>
    /// Drags the tool in hand straight up from where it waits until its middle would stand <paramref name="rise"/>
    /// above the log's underside, in <paramref name="steps"/> moves a frame each.
    /// </summary>
    public static void DragUpIntoTheLog(GameFlowHost game, float rise, int steps)
    {
        var lathe = WoodCuttingController.Instance!;
        var tool = lathe.ActiveTool!.Transform.Position;
        var from = ScreenOf(tool);
        var to = ScreenOf(tool + new Vector3(0f, lathe._MinPoint.Position.Y - tool.Y + rise, 0f));
        var host = game.Ads.Host;
        host.PointerDown(from);
        game.Ads.Frame();
        for (var i = 1; i <= steps; i++)
        {
            host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            game.Ads.Frame();
        }
        host.PointerUp();
        game.Ads.Frame();
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
