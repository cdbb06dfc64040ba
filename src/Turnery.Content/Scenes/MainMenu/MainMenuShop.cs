using System.Numerics;
using Turnery.Content.Templates;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression.Screens;
using Turnery.Game.ToolShop;
using Turnery.Platform;
using Turnery.Platform.Ads;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Content.Scenes.MainMenu;

/// <summary>
/// The main menu's shop screen, one column in either shape: back, the title and the balance along the top,
/// the tools for sale in a grid of as many columns as the width takes, scrolling when they do not all fit,
/// and coins for a video at the bottom, clear of the banner; the buy panel opens over it.
/// </summary>
public static class MainMenuShop
{
    public static SceneObject Build(RectTransform canvas, MainMenuManager manager)
    {
        var root = UiObjects.CreateRect("Shop Screen", canvas).Stretched();
        root.AddImage(null, UiStyle.Backdrop);
        var safe = UiObjects.CreateRect("Safe Area", root).Stretched();
        safe.SceneObject.AddComponent(new SafeArea { _CanvasRect = canvas });
        var shop = root.SceneObject.AddComponent<ShopScreen>();
        shop._ShopButtonPrefab = ShopTemplates.ShopButton;

        var column = UiObjects.CreateRect("Shop Column", safe).Stretched();
        column.SceneObject.AddComponent(new PixelInset { Bottom = AdOverlay.BannerHeight });
        MenuLayout.ScreenColumn(column);

        var bar = MenuLayout.TopBar(column);
        UiStyleWidgets.IconButton(bar, "Back Button", UiStyleSprites.ArrowLeft, UiStyle.Walnut, manager.Button_BackShopScreen).Sized(MenuLayout.BarHeight, MenuLayout.BarHeight);
        // The title takes what the back button and the balance leave, and shrinks within it rather than run under them.
        var title = UiStyleWidgets.Label(bar, "Title", "Shop", UiStyle.TitleSize, UiStyle.Panel, TextAnchor.MiddleCenter);
        title.Font = UiStyle.HeadingFont;
        title.RectTransform.Sized(-1f, MenuLayout.BarHeight, flexibleWidth: 1f);
        shop._CoinText = MainMenuScene.CoinPill(bar);

        shop._Container = BuildGrid(column).SceneObject;

        var footer = UiObjects.CreateRect("Footer", column).Sized(-1f, UiStyle.ButtonHeight, flexibleWidth: 1f);
        footer.SceneObject.AddComponent(new HorizontalLayoutGroup { ChildAlignment = TextAnchor.MiddleCenter });
        var more = UiStyleWidgets.Button(footer, "More Coins Button", "+1000 coins", UiStyle.Secondary, shop.Button_GetMoreCoinsVideo).Sized(640f, UiStyle.ButtonHeight);
        var label = more.SceneObject.Children[0].GetComponent<RectTransform>()!;
        label.OffsetMin = new Vector2(150f, label.OffsetMin.Y);
        UiObjects.CreateRect("Video", more).Placed(new Vector2(0f, 0.5f), new Vector2(100f, 4f), new Vector2(84f, 84f)).AddImage(UiStyleSprites.Video, UiStyle.OnAccent).RaycastTarget = false;

        // Over the shop: an entry tapped offers its tool here, which asks before it spends anything.
        Engine.Current.Templates.Find(BuyToolPanelTemplates.BuyPanelTemplate)?.Instantiate(root.SceneObject);

        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    private static RectTransform BuildGrid(RectTransform column)
    {
        var view = UiObjects.CreateRect("Tools View", column).Sized(-1f, 0f, flexibleWidth: 1f, flexibleHeight: 1f);
        var (_, content) = UiStyleWidgets.VerticalScroll(view, "Tools");
        UiStyleWidgets.TileGrid(content, ShopTemplates.TileSize, new Vector2(48f, 48f), new Padding(0f, 0f, 30f, 30f));
        return content;
    }
}
