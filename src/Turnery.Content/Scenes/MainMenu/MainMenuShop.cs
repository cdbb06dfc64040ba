using System.Numerics;
using Turnery.Content.Templates;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression.Screens;
using Turnery.Game.ToolShop;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Content.Scenes.MainMenu;

/// <summary>The main menu's shop screen: back, the title and the balance, the tools for sale in a scrolling grid, and coins for a video.</summary>
public static class MainMenuShop
{
    private const float HeaderHeight = 240f;
    private const float FooterHeight = 230f;

    public static SceneObject Build(RectTransform canvas, MainMenuManager manager)
    {
        var root = UiObjects.CreateRect("Shop Screen", canvas).Stretched();
        root.AddImage(null, UiStyle.Backdrop);
        var safe = UiObjects.CreateRect("Safe Area", root).Stretched();
        safe.SceneObject.AddComponent(new SafeArea { _CanvasRect = canvas });
        var shop = root.SceneObject.AddComponent<ShopScreen>();
        shop._ShopButtonPrefab = ShopTemplates.ShopButton;

        UiStyleWidgets.IconButton(safe, "Back Button", UiStyleSprites.ArrowLeft, UiStyle.Walnut, manager.Button_BackShopScreen)
            .Placed(new Vector2(0f, 1f), new Vector2(UiStyle.Margin + 60f, -UiStyle.Margin - 60f), new Vector2(120f, 120f));
        // Beside the back button, clear of the balance on the right.
        var title = UiStyleWidgets.Label(safe, "Title", "Shop", UiStyle.TitleSize, UiStyle.Panel, TextAnchor.MiddleLeft);
        title.Font = UiStyle.HeadingFont;
        title.RectTransform.Placed(new Vector2(0f, 1f), new Vector2(UiStyle.Margin + 160f + 210f, -UiStyle.Margin - 60f), new Vector2(420f, 120f));
        shop._CoinText = MainMenuScene.CoinPill(safe);

        shop._Container = BuildGrid(safe).SceneObject;

        var more = UiStyleWidgets.Button(safe, "More Coins Button", "+1000 coins", UiStyle.Secondary, shop.Button_GetMoreCoinsVideo)
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, MainMenuScene.BannerClearance + 60f), new Vector2(640f, UiStyle.ButtonHeight));
        var label = more.SceneObject.Children[0].GetComponent<RectTransform>()!;
        label.OffsetMin = new Vector2(150f, label.OffsetMin.Y);
        UiObjects.CreateRect("Video", more).Placed(new Vector2(0f, 0.5f), new Vector2(100f, 4f), new Vector2(84f, 84f)).AddImage(UiStyleSprites.Video, UiStyle.OnAccent).RaycastTarget = false;

        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    private static RectTransform BuildGrid(RectTransform safe)
    {
        var view = UiObjects.CreateRect("Tools View", safe).Stretched(0f, MainMenuScene.BannerClearance + FooterHeight, 0f, HeaderHeight);
        var (_, content) = UiStyleWidgets.VerticalScroll(view, "Tools");
        UiStyleWidgets.TileGrid(content, ShopTemplates.TileSize, new Vector2(48f, 48f), new Padding(0f, 0f, 30f, 30f));
        return content;
    }
}
