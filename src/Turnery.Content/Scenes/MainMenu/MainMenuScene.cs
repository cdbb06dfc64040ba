using System.Numerics;
using Turnery.Content.Templates;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression;
using Turnery.Game.Progression.Screens;
using Turnery.Game.ToolShop;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.MainMenu;

/// <summary>
/// The main menu: a finished piece turning in the workshop, the game's name, the coin balance, Play and
/// Shop, and the settings; the shop screen opens in place of the menu's own screen.
/// </summary>
public sealed class MainMenuScene : ISceneBuilder
{
    public const string Name = Constants.Scene_MainMenu;

    /// <summary>Kept clear at the bottom of the safe area for the banner.</summary>
    public const float BannerClearance = 150f;

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        PersistentManagers.AddMissing(scene);
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent(new Camera { OrthographicSize = 5f, BackgroundColor = UiStyle.Backdrop });
        scene.Add(cameraObject);
        var piece = MainMenuPiece.Build();
        piece.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        scene.Add(piece);

        var canvasObject = GameCanvas.Create("Main Menu Canvas");
        var canvas = canvasObject.GetComponent<RectTransform>()!;
        var manager = canvasObject.AddComponent<MainMenuManager>();
        var safe = UiObjects.CreateRect("Safe Area", canvas).Stretched();
        safe.SceneObject.AddComponent(new SafeArea { _CanvasRect = canvas });

        var mainScreen = BuildMainScreen(safe, manager);
        // The shop covers the whole window, the turning piece included, with its contents kept in the safe area.
        var shopScreen = MainMenuShop.Build(canvas, manager);
        manager._MainMenuScreen = mainScreen;
        manager._ShopScreen = shopScreen;
        BackAction.AddTo(mainScreen, BackLayer.Screen, QuitConfirmation.Ask);
        BackAction.AddTo(shopScreen, BackLayer.Screen, manager.Button_BackShopScreen);
        Engine.Current.Templates.Find(SettingsPopupTemplates.PopupTemplate)?.Instantiate(canvasObject);
        QuitConfirmationWidget.Build(canvas);
        LocalizedLabels.AddTo(canvasObject);
        scene.Add(canvasObject);
    }

    private static SceneObject BuildMainScreen(RectTransform safe, MainMenuManager manager)
    {
        var screen = UiObjects.CreateRect("Main Screen", safe).Stretched();
        var mainScreen = screen.SceneObject.AddComponent<MainScreen>();

        UiStyleWidgets.IconButton(screen, "Settings Button", UiStyleSprites.Gear, UiStyle.Walnut, manager.Button_Settings)
            .Placed(new Vector2(0f, 1f), new Vector2(UiStyle.Margin + 60f, -UiStyle.Margin - 60f), new Vector2(120f, 120f));
        mainScreen._CoinText = CoinPill(screen);

        var title = UiStyleWidgets.Label(screen, "Title", "Turnery", 150f, UiStyle.Panel, TextAnchor.MiddleCenter);
        title.Font = UiStyle.HeadingFont;
        title.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -310f), new Vector2(1000f, 200f));
        UiStyleWidgets.Label(screen, "Subtitle", "Turn a log into a finished piece", UiStyle.BodySize, UiStyle.Track, TextAnchor.MiddleCenter)
            .RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -470f), new Vector2(960f, 70f));

        var play = UiStyleWidgets.Button(screen, "Play Button", "Play", UiStyle.Accent, manager.Button_PlayNow)
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, BannerClearance + 360f), new Vector2(640f, 180f));
        var playLabel = play.SceneObject.Children[0].GetComponent<TextLabel>()!;
        playLabel.FontSizeMax = UiStyle.HeadingSize + 8f;
        UiStyleWidgets.Button(screen, "Shop Button", "Shop", UiStyle.Walnut, manager.Button_Shop)
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, BannerClearance + 160f), new Vector2(640f, UiStyle.ButtonHeight));
        return screen.SceneObject;
    }

    /// <summary>The coin balance at the top right: a walnut pill with a coin; the label follows every change of the balance.</summary>
    internal static TextLabel CoinPill(RectTransform parent)
    {
        var pill = UiObjects.CreateRect("Coins", parent).Placed(new Vector2(1f, 1f), new Vector2(-UiStyle.Margin - 170f, -UiStyle.Margin - 60f), new Vector2(340f, 110f));
        pill.AddImage(UiStyleSprites.Pill, UiStyle.Walnut, ImageType.Sliced).RaycastTarget = false;
        UiObjects.CreateRect("Coin", pill).Placed(new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(80f, 80f)).AddImage(UiStyleSprites.Coin, UiStyle.Gold).RaycastTarget = false;
        var count = UiStyleWidgets.Label(pill, "Count", "0", UiStyle.BodySize + 4f, UiStyle.OnAccent, TextAnchor.MiddleRight);
        count.Font = UiStyle.HeadingFont;
        count.RectTransform.Stretched(110f, 0f, 40f, 0f);
        count.SceneObject.AddComponent<CoinText>();
        return count;
    }
}
