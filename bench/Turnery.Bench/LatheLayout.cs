using System.Globalization;
using System.Numerics;
using Turnery.Content;
using Turnery.Game.Carving;
using Turnery.Game.Foundation;
using Turnery.Game.Startup;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform.Ads;
using Turnery.Platform.Headless;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;

namespace Turnery.Bench;

/// <summary>
/// Where a player's hand goes at the lathe in a window of a given size, from the game's own layout run
/// headless: the first chisel's tile, the chisel as it comes to hand, and how far the pointer must push
/// up for the blade to reach the log. bench/frame-rate.sh drives its cutting case by these, so the drive
/// follows the interface wherever it moves the tool row. Points are window pixels from the top-left.
/// </summary>
public static class LatheLayout
{
    /// <summary>Prints "tileX tileY toolX toolY toWood radius", whole pixels, one line.</summary>
    public static int Print(string size)
    {
        var parts = size.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var width) || !int.TryParse(parts[1], out var height) || width <= 0 || height <= 0)
        {
            Console.Error.WriteLine($"The size '{size}' is not WIDTHxHEIGHT.");
            return 2;
        }
        using var host = new TestHost(GameContent.CreateResources(), install: engine =>
        {
            engine.Ads.Settings = AdSettings.ForMode(AdsMode.Off, seed: 1);
            GameContent.Install(engine);
            GameStartup.Install(engine);
        });
        host.SetScreenSize(width, height);
        host.Start(Constants.Scene_Game);
        // Past the loading cover, with the layout settled, as the script's drive waits for it too.
        host.RunSeconds(2f);
        var tile = PersonalUtility.FindComponentsInScene<BasicToolButton>()
            .First(b => b.ToolData?.ID == "FlatChisel" && b.SceneObject.ActiveInHierarchy)
            .SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Tap(tile);
        host.RunFrames(5);
        var lathe = WoodCuttingController.Instance!;
        var camera = Camera.Main!;
        var tool = camera.WorldToScreenPoint(lathe.ActiveTool!.Transform.Position);
        var bladeTop = camera.WorldToScreenPoint(lathe.ActiveTool.Transform.Position + Vector3.UnitY);
        var logUnderside = camera.WorldToScreenPoint(lathe._MinPoint.Position);
        var radius = camera.WorldToScreenPoint(lathe._MaxPoint.Position).Y - logUnderside.Y;
        Console.WriteLine(string.Join(' ', new[] { tile.X, height - tile.Y, tool.X, height - tool.Y, logUnderside.Y - bladeTop.Y, radius }
            .Select(v => MathF.Round(v).ToString(CultureInfo.InvariantCulture))));
        return 0;
    }
}
