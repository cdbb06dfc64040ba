/*
 * Buys one tool with real mouse clicks and follows the purchase through the preference file on
 * disk. The click positions come first, from the same screens laid out inside the test process at
 * the window's size. The app then starts on a folder holding 650 coins, and after each step the
 * test waits for fresh screenshots before it goes on. The stored coins and tool count are read
 * after the first click of Buy, after the second and once more after exit.
 */
using System.Diagnostics;
using System.Text.Json;
using Turnery.EndToEnd.Support;
using Turnery.Game.Foundation;
using Turnery.Game.State;
using Turnery.Game.ToolShop;

namespace Turnery.EndToEnd;

/// <summary>
/// A tool bought in the shop with the mouse in the real window: the entry opens the buy panel, the first
/// click of Buy only asks, the second buys, and the preference file holds the tool and the balance after it.
/// </summary>
public sealed class ShopTests
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// Serves both as the tool's ID in the game's data and as its key among the stored integers.
    /// </summary>
    private const string Tool = "PartingChisel";

    /// <summary>Where the shop button, the parting chisel's entry and the buy panel's Buy stand at this size.</summary>
    private static (System.Numerics.Vector2 Shop, System.Numerics.Vector2 Entry, System.Numerics.Vector2 Buy) Places()
    {
        // The steps follow the player's path, since each position is measured with its own screen
        // open: the shop button on the menu, the entry in the shop, Buy on the panel.
        using var layout = new ScreenLayout(Width, Height);
        layout.Open(Constants.Scene_MainMenu);
        var shop = layout.Centre("Shop Button");
        // The same balance as in the preference file the app starts with.
        PrefsManager.SetCoinCount(650);
        layout.Show("Shop Screen");
        var tool = PersistentData.Instance!.ToolDataHolder.ToolCategories.SelectMany(static c => c.ToolDatas).Single(static t => t.ID == Tool);
        var entry = PersonalUtility.FindComponentsInScene<ShopButton>().Single(e => e.ToolData == tool);
        var entryCentre = layout.Window(entry.SceneObject.GetComponent<Turnery.Platform.Ui.RectTransform>()!.ScreenRect.Center);
        BuyToolPanel.Instance!.Show(tool);
        layout.Run(0.2f);
        return (shop, entryCentre, layout.Centre("Buy Button"));
    }

    [DisplayFact]
    public void The_first_click_of_buy_asks_and_the_second_buys_the_tool_and_stores_it()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"ints": {"CoinCount": 650}, "strings": {"Language": "en"}}""");
        var (shop, entry, buy) = Places();
        var shots = new LiveScreenshots(folder.File("shot.png"), 6);
        using var app = AppProcess.Start(["--data-dir", data, "--scene", "MainMenu", "--size", $"{Width}x{Height}", "--ads", "off", "--frames", "6000", .. shots.Arguments]);
        var xdo = new XDo(app.WaitForWindow());
        shots.Next(app);

        xdo.Click(shop);
        shots.Next(app);
        xdo.Click(entry);
        shots.Next(app);
        xdo.Click(buy);
        // One more screenshot gives a purchase wrongly made by the first click further time to
        // reach the file.
        shots.Next(app);
        shots.Next(app);
        Assert.Equal((650, 0), Stored(data));

        xdo.Click(buy);
        var clock = Stopwatch.StartNew();
        // The tool costs 500, so 650 coins become 150 and the count goes from 0 to 1. Running out
        // of time only ends the loop; the assertion after it then fails with the values found.
        while (Stored(data) != (150, 1) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            shots.Next(app);
        }
        Assert.Equal((150, 1), Stored(data));

        WindowCloseRequest.Send(xdo.Window);
        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(20)));
        // Read again because a save made while closing could still alter the result.
        Assert.Equal((150, 1), Stored(data));
    }

    private static (int Coins, int Bought) Stored(string data)
    {
        using var preferences = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        var ints = preferences.RootElement.GetProperty("ints");
        // A tool without an entry counts as 0, not bought, while a missing coin count throws.
        return (ints.GetProperty("CoinCount").GetInt32(), ints.TryGetProperty(Tool, out var bought) ? bought.GetInt32() : 0);
    }
}
