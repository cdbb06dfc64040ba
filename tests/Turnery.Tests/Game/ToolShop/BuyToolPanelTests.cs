/*
 * Buys a locked tool through taps, as a player would, and checks coins, unlock state and lock
 * badges afterwards. Tapping a locked tool's button opens the panel; the first tap on Buy asks for
 * confirmation and the second pays, if the balance still covers the price. Some scenes list the
 * same tool in two rows, because a purchase has to reach each of its buttons. ToolRowScene
 * supplies the rows, the starting coins and the ads.
 */
using Turnery.Game.Notices;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Game.ToolShop;
using Turnery.Platform.Ui.Text;

namespace Turnery.Tests.Game.ToolShop;

public sealed class BuyToolPanelTests
{
    /// <summary>The parting chisel (500 coins, authored locked) listed a second time, in a row of its own.</summary>
    private static void ListPartingTwice(ToolDataHolder catalogue)
    {
        var parting = catalogue.ToolCategories.Single(c => c.Name == "Chisels").ToolDatas.Single(t => t.ID == "PartingChisel");
        // Adds the same ToolData object, not a copy, so both rows show one record and its Locked
        // flag.
        catalogue.ToolCategories.Add(new ToolCategory { Name = "Favourites", ToolDatas = [parting] });
    }

    private static ToolRowScene TwoRowsWithParting(int coins) =>
        new(rows: [("Chisels", 1000f), ("Favourites", 1000f)], editCatalogue: ListPartingTwice, coins: coins);

    /// <summary>
    /// The price is 500: a balance of exactly 500 buys and leaves 0, while 499 falls one short and
    /// stays untouched.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void Buying_from_the_panel_unlocks_every_button_of_the_tool_at_once_only_when_the_balance_covers_the_price(int coins, bool bought)
    {
        using var scene = TwoRowsWithParting(coins);
        var inRow = ToolRowScene.Button(scene.Panel("Chisels"), "PartingChisel");
        var inFavourites = ToolRowScene.Button(scene.Panel("Favourites"), "PartingChisel");
        // Remembered so the end of the test can show that the held tool did not change.
        var inHand = ToolRowScene.Lathe.ActiveTool;

        scene.Tap(inFavourites);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), ToolRowScene.Find("Balance").SceneObject.GetComponent<TextLabel>()!.Text);
        var panel = BuyToolPanel.Instance!;
        // Too few coins leave no Buy to press: the panel says what is missing instead.
        Assert.Equal(bought, panel._BuyButton!.ActiveSelf);
        Assert.Equal(!bought, panel._MissingCoins!.SceneObject.ActiveSelf);
        if (bought)
        {
            scene.Tap("Buy Button");
            Assert.True(panel.IsConfirming);
            // After the first tap the tool is still locked; only the confirming tap buys.
            Assert.True(inRow.lockObject!.ActiveSelf);
            scene.Tap("Buy Button");
        }

        Assert.Equal(!bought, panel.SceneObject.ActiveSelf);
        Assert.Equal(!bought, inRow.lockObject!.ActiveSelf);
        Assert.Equal(!bought, inFavourites.lockObject!.ActiveSelf);
        Assert.Equal(!bought, inRow.ToolData!.Locked);
        Assert.Equal(bought, PrefsManager.GetToolUnlockStatus("PartingChisel"));
        Assert.Equal(bought ? 0 : 499, PrefsManager.GetCoinCount());
        // A shortage is told inside the panel, so the general message box must stay closed.
        Assert.False(InfoBox.Instance!.SceneObject.ActiveSelf);
        // Buying never hands the tool over: a second tap on its button does.
        Assert.Same(inHand, ToolRowScene.Lathe.ActiveTool);
    }

    [Fact]
    public void A_balance_spent_elsewhere_while_the_confirmation_waits_buys_nothing_and_shows_what_is_missing()
    {
        using var scene = new ToolRowScene(coins: 500);
        scene.Tap(ToolRowScene.Button(scene.Panel("Chisels"), "PartingChisel"));
        scene.Tap("Buy Button");
        // Lowers the balance behind the open confirmation, so the confirming tap has to check it
        // afresh.
        PrefsManager.SetCoinCount(200);

        scene.Tap("Buy Button");

        var panel = BuyToolPanel.Instance!;
        Assert.False(PrefsManager.GetToolUnlockStatus("PartingChisel"));
        Assert.Equal(200, PrefsManager.GetCoinCount());
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.False(panel.IsConfirming);
        // The price of 500 less the 200 left makes 300; the panel also drops out of confirming.
        Assert.Equal("You need 300 more coins", panel._MissingCoins!.SceneObject.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void A_button_of_the_tool_hidden_during_the_purchase_drops_its_badge_when_it_shows_again()
    {
        using var scene = TwoRowsWithParting(800);
        var favourites = scene.Panel("Favourites");
        scene.Tap(ToolRowScene.Button(scene.Panel("Chisels"), "PartingChisel"));
        // Hidden after the panel has opened but before the purchase, so this row is inactive when
        // the tool is unlocked.
        favourites.SceneObject.SetActive(false);
        scene.Tap("Buy Button");
        scene.Tap("Buy Button");
        var hidden = ToolRowScene.Button(favourites, "PartingChisel");
        // An inactive button keeps its old badge; it catches up when its row is shown again, as
        // the last check proves.
        Assert.True(hidden.lockObject!.ActiveSelf);

        favourites.SceneObject.SetActive(true);

        Assert.False(hidden.lockObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1000)]
    [InlineData(false, 0)]
    public void More_coins_pays_1000_only_for_a_video_watched_to_the_end_and_leaves_the_panel_open(bool watched, int balance)
    {
        // Starts without coins, so the final balance is the reward alone.
        using var scene = new ToolRowScene();
        scene.Tap(ToolRowScene.Button(scene.Panel("Chisels"), "PartingChisel"));

        scene.Tap("More Coins Button");
        Assert.NotNull(scene.Ads.Overlay.FullScreen);
        // Both cases close the video with the same tap; only the time watched differs, 2.1 s
        // reaching the end and 1.1 s not.
        scene.Ads.RunSeconds(watched ? 2.1f : 1.1f);
        scene.Ads.TapClose();
        scene.Ads.RunSeconds(0.3f);

        Assert.Equal(balance, PrefsManager.GetCoinCount());
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), ToolRowScene.Find("Balance").SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.True(BuyToolPanel.Instance!.SceneObject.ActiveSelf);
    }
}
