/*
 * Drives the main menu and its shop through a headless game host: a test starts the menu scene,
 * taps objects and then reads labels, panels, the ad overlay and the saved preferences. A starting
 * balance is stored before the scene starts, so the screens come up with it. Entry and TapEntry
 * find a shop entry by its tool's ID and work only once the shop is open, while InPanel,
 * TapInPanel and ShownText search only the buy panel. Saved reads the file on disk, so a purchase
 * can be checked apart from what the game holds in memory. xUnit makes a new instance, and so a
 * new host, for each test and each theory row.
 */
using System.Text.Json;
using Turnery.Content.Scenes.LevelSelect;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Notices;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform.Ads;
using Turnery.Platform.Input;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.MainMenu;

/// <summary>The main menu and its shop in the headless host, driven by taps through the real raycast.</summary>
public sealed class MainMenuFlowTests : IDisposable
{
    private readonly GameFlowHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads the label on the named object itself, so a name whose text sits on a child object
    /// throws here.
    /// </summary>
    private string Label(string name) => _game.Rect(name).SceneObject.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void Play_opens_level_selection_under_the_loading_screen_and_back_returns_to_the_menu()
    {
        _game.StartAt(MainMenuScene.Name);
        // The banner is expected only after some running time, so the scene runs before the
        // overlay is read.
        _game.RunSeconds(1.5f);
        Assert.Contains(_game.Ads.Overlay.Views, view => view.Format == AdFormat.Banner);

        _game.Tap("Play Button");
        // Checked straight after the tap, before any wait: the loading screen must cover the menu
        // and the banner must go at once, not when the next scene appears.
        Assert.True(LoadingScreen.Instance!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(_game.Ads.Overlay.Views, view => view.Format == AdFormat.Banner);
        _game.RunUntilShown(LevelSelectScene.Name);
        // The expected count comes from the level data, so adding a level needs no change here.
        Assert.Equal(PersistentData.Instance!.LevelDataHolder.LevelDatas.Count, PersonalUtility.FindComponentsInScene<LevelSelectButton>().Count);

        _game.Tap("Back Button");
        _game.RunUntilShown(MainMenuScene.Name);
        Assert.True(_game.Rect("Play Button").SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_menu_shows_the_balance_and_the_shop_lists_each_tool_for_sale_once_with_its_price()
    {
        // Stored before the start, so the menu's label has to show it without any purchase or
        // reward to refresh it.
        _game.Engine.Preferences.SetInt(PrefsManager.CoinCountID, 1234);
        _game.StartAt(MainMenuScene.Name);
        Assert.Equal("1234", Label("Count"));

        _game.Tap("Shop Button");
        var forSale = PersistentData.Instance!.ToolDataHolder.ToolCategories.SelectMany(c => c.ToolDatas).Where(t => t.InShop).ToList();
        var entries = PersonalUtility.FindComponentsInScene<ShopButton>();
        // Compares the two ID lists in order, so a missing tool, a doubled one or a changed order
        // fails.
        Assert.Equal(forSale.Select(t => t.ID), entries.Select(e => e._toolData!.ID));
        Assert.All(entries, e => Assert.Equal(e._toolData!.CoinPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), e._CostText!.Text));
        Assert.False(_game.Object("Main Screen").ActiveInHierarchy);

        _game.Tap("Back Button");
        Assert.True(_game.Object("Main Screen").ActiveInHierarchy);
        // The shop must still be found while it is hidden; a null result throws instead of passing
        // as closed.
        Assert.False(PersonalUtility.FindComponentInScene<ShopScreen>()!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Single throws when no entry or more than one carries the ID, so a tool listed twice cannot
    /// go unnoticed.
    /// </summary>
    private ShopButton Entry(string toolId) => PersonalUtility.FindComponentsInScene<ShopButton>().Single(e => e._toolData!.ID == toolId);

    private void TapEntry(string toolId) => _game.Ads.Tap(Entry(toolId).GetComponent<RectTransform>()!);

    /// <summary>A visible part of the buy panel; the shop behind it has objects of the same names.</summary>
    private static RectTransform InPanel(string name) =>
        PersonalUtility.FindComponentsInHierarchyTopDown<RectTransform>(BuyToolPanel.Instance!.SceneObject).Single(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy);

    private void TapInPanel(string name) => _game.Ads.Tap(InPanel(name));

    /// <summary>
    /// Looks for the one active label within the named object, so a button's name gives its
    /// caption. A second active label there would throw.
    /// </summary>
    private static string ShownText(string name) =>
        PersonalUtility.FindComponentsInHierarchyTopDown<TextLabel>(InPanel(name).SceneObject).Single(l => l.SceneObject.ActiveInHierarchy).Text;

    /// <summary>
    /// One frame runs with the key down and one after its release, so each call counts as a full
    /// press and the next call starts with the key up.
    /// </summary>
    private void PressKey(Key key)
    {
        _game.Ads.Host.PressKey(key);
        _game.Ads.Frame();
        _game.Ads.Host.ReleaseKey(key);
        _game.Ads.Frame();
    }

    /// <summary>What the preference file on disk holds for <paramref name="key"/>, as the next run would read it.</summary>
    private int Saved(string key)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.Ads.Host.DataFolder, "preferences.json")));
        // A key missing from the "ints" object reads as 0, which is how a tool that was never
        // bought appears: Saved("PartingChisel") is 0 before the purchase and 1 after it.
        return file.RootElement.GetProperty("ints").TryGetProperty(key, out var value) ? value.GetInt32() : 0;
    }

    private bool PanelShown => BuyToolPanel.Instance!.SceneObject.ActiveSelf;

    [Fact]
    public void A_shop_entry_names_its_tool_and_says_what_it_does_and_the_buy_panel_repeats_it()
    {
        // 700 covers the price of 500, so the panel offers Buy and not the video.
        _game.Engine.Preferences.SetInt(PrefsManager.CoinCountID, 700);
        _game.StartAt(MainMenuScene.Name);
        _game.Tap("Shop Button");
        var parting = Entry("PartingChisel");
        Assert.Equal(("Parting chisel", "Cuts narrow, deep grooves"), (parting._NameText!.Text, parting._DescriptionText!.Text));

        TapEntry("PartingChisel");

        Assert.True(PanelShown);
        Assert.Equal("Parting chisel", ShownText("Tool Name"));
        Assert.Equal("Cuts narrow, deep grooves", ShownText("Tool Description"));
        Assert.Equal("500", ShownText("Price Pill"));
        Assert.Equal("Buy", ShownText("Buy Button"));
    }

    /// <summary>Buying asks once: the first press of Buy only asks, the confirmation buys, and stepping back buys nothing.</summary>
    [Theory]
    [InlineData("confirm by mouse", 0, true)]
    [InlineData("confirm by Enter", 0, true)]
    [InlineData("Cancel", 500, false)]
    [InlineData("Esc", 500, false)]
    public void Buying_in_the_shop_asks_once_and_only_the_confirmation_spends(string answer, int left, bool bought)
    {
        // Exactly the price, the smallest balance that still buys: 500 - 500 leaves the 0 expected
        // in the confirming rows.
        _game.Engine.Preferences.SetInt(PrefsManager.CoinCountID, 500);
        _game.StartAt(MainMenuScene.Name);
        _game.Tap("Shop Button");
        TapEntry("PartingChisel");

        TapInPanel("Buy Button");

        Assert.True(BuyToolPanel.Instance!.IsConfirming);
        Assert.Equal("Buy for 500?", ShownText("Buy Button"));
        Assert.Equal("Cancel", ShownText("Close Button"));
        // The question alone must leave the file untouched, with all 500 coins and no tool.
        Assert.Equal((500, 0), (Saved(PrefsManager.CoinCountID), Saved("PartingChisel")));

        switch (answer)
        {
            case "confirm by mouse":
                // The question is shown on the Buy button itself, so a second tap on the same
                // object is the confirmation.
                TapInPanel("Buy Button");
                break;
            case "confirm by Enter":
                // Tab chooses the first button in front, the confirmation; Enter presses it.
                PressKey(Key.Tab);
                PressKey(Key.Enter);
                break;
            case "Cancel":
                // While the question is open this button reads Cancel and only takes the question
                // back; the panel stays open.
                TapInPanel("Close Button");
                break;
            default:
                // Escape goes back one step like Cancel, from the question to the offer, and does
                // not close the panel.
                PressKey(Key.Escape);
                break;
        }

        Assert.Equal(left, PrefsManager.GetCoinCount());
        Assert.Equal((left, bought ? 1 : 0), (Saved(PrefsManager.CoinCountID), Saved("PartingChisel")));
        Assert.Equal(bought, Entry("PartingChisel")._CheckMark!.ActiveSelf);
        // The shop behind the panel has to show the new balance without being reopened.
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), PersonalUtility.FindComponentInScene<ShopScreen>()!._CoinText!.Text);
        // Bought, the panel has closed; stepped back, it offers the tool again as at first.
        Assert.Equal(!bought, PanelShown);
        if (!bought)
        {
            Assert.Equal(("Buy", "Close"), (ShownText("Buy Button"), ShownText("Close Button")));
            // With the question gone, the same button now closes the panel.
            TapInPanel("Close Button");
            Assert.False(PanelShown);
        }

        // A bought entry is not offered again; an entry of a tool not bought opens the panel afresh.
        TapEntry("PartingChisel");
        Assert.Equal(!bought, PanelShown);
        Assert.False(BuyToolPanel.Instance.IsConfirming);
        Assert.False(InfoBox.Instance!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Too few coins: the panel says how many are missing and offers the video instead of Buy; the reward
    /// brings Buy back at once where it covers the price, or says what is still missing.
    /// </summary>
    [Theory]
    [InlineData(0, "PartingChisel", "You need 500 more coins", 500)]
    [InlineData(499, "PartingChisel", "You need 1 more coins", 999)]
    [InlineData(0, "CoveChisel", "You need 1200 more coins", -1)]
    public void Too_few_coins_say_how_many_are_missing_and_the_video_s_reward_lets_the_purchase_go_through(int balance, string toolId, string missing, int leftAfterBuying)
    {
        // The price is the balance plus the missing coins, and the reward is 1000. From 499 coins,
        // 499 + 1000 - 500 leaves 999. From 0, the 1200 for CoveChisel stays 200 out of reach, and
        // -1 marks that row as ending without a purchase.
        _game.Engine.Preferences.SetInt(PrefsManager.CoinCountID, balance);
        _game.StartAt(MainMenuScene.Name);
        _game.RunSeconds(1f);
        _game.Tap("Shop Button");
        TapEntry(toolId);

        Assert.Equal(missing, ShownText("Missing Coins"));
        Assert.False(BuyToolPanel.Instance!._BuyButton!.ActiveSelf);

        TapInPanel("More Coins Button");
        // Long enough to reach the end of the video, which the reward depends on; closing it comes
        // after.
        _game.RunSeconds(2.2f);
        _game.Ads.TapClose();
        _game.RunSeconds(0.5f);

        Assert.Equal(balance + 1000, PrefsManager.GetCoinCount());
        Assert.True(PanelShown);
        if (leftAfterBuying < 0)
        {
            Assert.Equal("You need 200 more coins", ShownText("Missing Coins"));
            return;
        }
        Assert.False(BuyToolPanel.Instance._MoreCoinsButton!.ActiveSelf);
        // The first tap only brings up the question, the second one buys.
        TapInPanel("Buy Button");
        TapInPanel("Buy Button");
        Assert.Equal((leftAfterBuying, 1), (Saved(PrefsManager.CoinCountID), Saved(toolId)));
        Assert.False(PanelShown);
    }

    [Theory]
    [InlineData(true, 1000)]
    [InlineData(false, 0)]
    public void More_coins_pays_1000_only_for_a_video_watched_to_its_end(bool watchToEnd, int expected)
    {
        // No coins are stored beforehand, so the final balance is the reward alone.
        _game.StartAt(MainMenuScene.Name);
        _game.Tap("Shop Button");

        _game.Tap("More Coins Button");
        Assert.NotNull(_game.Ads.Overlay.FullScreen);
        if (watchToEnd)
        {
            // 2.2 seconds reach the end of the video, while the 0.5 of the other branch stop
            // short. Both then close it the same way, so only the time watched decides the
            // payment.
            _game.RunSeconds(2.2f);
        }
        else
        {
            _game.RunSeconds(0.5f);
        }
        _game.Ads.TapClose();
        _game.RunSeconds(0.5f);

        Assert.Equal(expected, PrefsManager.GetCoinCount());
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), PersonalUtility.FindComponentInScene<ShopScreen>()!._CoinText!.Text);
    }
}
