using System.Text.Json;
using Turnery.Game.Progression;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Tests.Content.Scenes.Lathe;
using static Turnery.Tests.Content.Scenes.Lathe.GameSceneHost;

namespace Turnery.Tests.Game.Progression;

/// <summary>
/// The game's own quit (the loop ends after the frame in hand, the last save, then the world torn down)
/// in the middle of a rewarded video, of the completion's count-up and of a purchase: the files keep every
/// coin, star, unlock and tool the rules had granted by then, and nothing they had not.
/// </summary>
public sealed class InterruptedQuitTests
{
    private sealed record Stored(long Coins, int FirstStars, bool SecondLocked, bool Bought);

    /// <summary>Quits as the app does and reads what the files hold once everything is torn down.</summary>
    private static Stored Quit(GameSceneHost game, string tool = "SpearPointChisel")
    {
        var engine = game.Ads.Engine;
        engine.Quit();
        QuitSave.Save();
        engine.Dispose();
        var folder = game.Ads.Host.DataFolder;
        using var preferences = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")));
        var ints = preferences.RootElement.GetProperty("ints");
        var coins = ints.TryGetProperty(PrefsManager.CoinCountID, out var c) ? c.GetInt64() : 0;
        var bought = ints.TryGetProperty(tool, out var b) && b.GetInt32() == 1;
        var progressPath = Path.Combine(folder, SaveLoadManager.FileName);
        var records = JsonSerializer.Deserialize(File.ReadAllText(progressPath), SaveDataJsonContext.Default.ListSaveData)!;
        return new Stored(coins, records[0].Stars, records[1].Locked, bought);
    }

    private static void PassWithThreeStars(GameSceneHost game)
    {
        CarveToMatch(1f);
        game.FinishStages();
    }

    [Theory]
    // Seconds after the last stage: the count-up takes a second, then the stars and the 300 coins are granted together.
    [InlineData(0.0, false)]
    [InlineData(0.5, false)]
    [InlineData(1.4, true)]
    [InlineData(2.0, true)]
    [InlineData(4.0, true)]
    public void Quitting_during_the_completion_keeps_what_it_had_granted_and_the_earlier_progress(float seconds, bool granted)
    {
        using var game = new GameSceneHost();
        Levels[0].Stars = 1;
        PrefsManager.SetCoinCount(50);
        PassWithThreeStars(game);
        game.Ads.RunSeconds(seconds);

        var stored = Quit(game);

        Assert.Equal(granted ? new Stored(350, 3, false, false) : new Stored(50, 1, true, false), stored);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(1.9)]
    public void Quitting_during_a_triple_coins_video_keeps_the_level_s_reward_and_adds_nothing_unearned(float secondsIntoTheVideo)
    {
        using var game = new GameSceneHost();
        PassWithThreeStars(game);
        game.Ads.RunSeconds(5f);
        game.Tap("Triple Coins Button");
        game.Ads.RunSeconds(secondsIntoTheVideo);

        Assert.Equal(new Stored(300, 3, false, false), Quit(game));
    }

    [Fact]
    public void A_reward_the_network_has_reported_but_the_game_has_not_yet_taken_is_kept_at_quit()
    {
        using var game = new GameSceneHost();
        PassWithThreeStars(game);
        game.Ads.RunSeconds(5f);
        game.Tap("Triple Coins Button");
        game.Ads.RunSeconds(2.05f);
        Assert.True(game.Ads.Overlay.FullScreen!.RewardEarned);
        // The network's report arrives on its thread after the last frame: the player closes the window then.
        game.Ads.Scheduler.Advance(0.5);

        Assert.Equal(new Stored(900, 3, false, false), Quit(game));
    }

    [Fact]
    public void Quitting_in_the_frame_of_a_purchase_keeps_the_tool_and_the_balance_after_its_price()
    {
        using var game = new GameSceneHost();
        PrefsManager.SetCoinCount(1000);
        var spear = PersistentData.Instance!.ToolDataHolder.ToolCategories.SelectMany(static c => c.ToolDatas).First(static t => t.ID == "SpearPointChisel");
        BuyToolPanel.Instance!.Show(spear);
        game.Ads.Frame();
        game.Tap("Buy Button");
        Assert.True(BuyToolPanel.Instance.IsConfirming);
        // The confirmation's press, and the window closed in the frame it lands.
        game.Ads.Host.PointerDown(Centre("Buy Button"));
        game.Ads.Frame();
        game.Ads.Host.PointerUp();
        game.Ads.Frame();

        Assert.Equal(new Stored(1000 - spear.CoinPrice, 0, true, true), Quit(game));
    }

    [Fact]
    public void Quitting_during_the_buy_panel_s_coins_video_buys_nothing_and_keeps_the_balance()
    {
        using var game = new GameSceneHost();
        PrefsManager.SetCoinCount(200);
        var spear = PersistentData.Instance!.ToolDataHolder.ToolCategories.SelectMany(static c => c.ToolDatas).First(static t => t.ID == "SpearPointChisel");
        BuyToolPanel.Instance!.Show(spear);
        game.Ads.Frame();
        game.Tap("More Coins Button");
        game.Ads.RunSeconds(1f);

        Assert.Equal(new Stored(200, 0, true, false), Quit(game));
    }
}
