using Turnery.Content.Scenes.LevelSelect;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Progression;
using Turnery.Game.Progression.Screens;
using Turnery.Game.ToolShop;
using Turnery.Platform.Ads;
using Turnery.Platform.Ui.Text;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.MainMenu;

/// <summary>The main menu and its shop in the headless host, driven by taps through the real raycast.</summary>
public sealed class MainMenuFlowTests : IDisposable
{
    private readonly GameFlowHost _game = new();

    public void Dispose() => _game.Dispose();

    private string Label(string name) => _game.Rect(name).SceneObject.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void Play_opens_level_selection_under_the_loading_screen_and_back_returns_to_the_menu()
    {
        _game.StartAt(MainMenuScene.Name);
        _game.RunSeconds(1.5f);
        Assert.Contains(_game.Ads.Overlay.Views, view => view.Format == AdFormat.Banner);

        _game.Tap("Play Button");
        Assert.True(LoadingScreen.Instance!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(_game.Ads.Overlay.Views, view => view.Format == AdFormat.Banner);
        _game.RunUntilShown(LevelSelectScene.Name);
        Assert.Equal(PersistentData.Instance!.LevelDataHolder.LevelDatas.Count, PersonalUtility.FindComponentsInScene<LevelSelectButton>().Count);

        _game.Tap("Back Button");
        _game.RunUntilShown(MainMenuScene.Name);
        Assert.True(_game.Rect("Play Button").SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_menu_shows_the_balance_and_the_shop_lists_each_tool_for_sale_once_with_its_price()
    {
        _game.Engine.Preferences.SetInt(PrefsManager.CoinCountID, 1234);
        _game.StartAt(MainMenuScene.Name);
        Assert.Equal("1234", Label("Count"));

        _game.Tap("Shop Button");
        var forSale = PersistentData.Instance!.ToolDataHolder.ToolCategories.SelectMany(c => c.ToolDatas).Where(t => t.InShop).ToList();
        var entries = PersonalUtility.FindComponentsInScene<ShopButton>();
        Assert.Equal(forSale.Select(t => t.ID), entries.Select(e => e._toolData!.ID));
        Assert.All(entries, e => Assert.Equal(e._toolData!.CoinPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), e._CostText!.Text));
        Assert.False(_game.Object("Main Screen").ActiveInHierarchy);

        _game.Tap("Back Button");
        Assert.True(_game.Object("Main Screen").ActiveInHierarchy);
        Assert.False(PersonalUtility.FindComponentInScene<ShopScreen>()!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(500, true, 0)]
    [InlineData(499, false, 499)]
    public void Buying_a_500_coin_tool_in_the_shop_needs_the_whole_price(int balance, bool bought, int left)
    {
        _game.Engine.Preferences.SetInt(PrefsManager.CoinCountID, balance);
        _game.StartAt(MainMenuScene.Name);
        _game.Tap("Shop Button");
        var entry = PersonalUtility.FindComponentsInScene<ShopButton>().Single(e => e._toolData!.CoinPrice == 500);

        _game.Ads.Tap(entry.GetComponent<Turnery.Platform.Ui.RectTransform>()!);

        Assert.Equal(left, PrefsManager.GetCoinCount());
        Assert.Equal(bought, PrefsManager.GetToolUnlockStatus(entry._toolData!.ID));
        Assert.Equal(!bought, entry._toolData.Locked);
        Assert.Equal(bought, entry._CheckMark!.ActiveSelf);
        Assert.Equal(!bought, entry._CostText!.SceneObject.ActiveSelf);
        // The shop's balance follows the purchase at once.
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), PersonalUtility.FindComponentInScene<ShopScreen>()!._CoinText!.Text);
        Assert.Equal(!bought, InfoBox.Instance!.SceneObject.ActiveSelf);
        if (!bought)
        {
            Assert.Equal("Not enough coins!", InfoBox.Instance.infoText!.Text);
        }

        // A bought entry takes no second purchase.
        _game.Engine.Preferences.SetInt(PrefsManager.CoinCountID, 5000);
        InfoBox.Instance.HidePopup();
        _game.Ads.Tap(entry.GetComponent<Turnery.Platform.Ui.RectTransform>()!);
        Assert.Equal(bought ? 5000 : 4500, PrefsManager.GetCoinCount());
    }

    [Theory]
    [InlineData(true, 1000)]
    [InlineData(false, 0)]
    public void More_coins_pays_1000_only_for_a_video_watched_to_its_end(bool watchToEnd, int expected)
    {
        _game.StartAt(MainMenuScene.Name);
        _game.Tap("Shop Button");

        _game.Tap("More Coins Button");
        Assert.NotNull(_game.Ads.Overlay.FullScreen);
        if (watchToEnd)
        {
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
