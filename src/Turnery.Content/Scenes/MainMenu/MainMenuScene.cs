using System.Numerics;
using Turnery.Content.Templates;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform;
using Turnery.Platform.Ads;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.MainMenu;

/// <summary>
/// The main menu: a finished piece turning in the workshop, the game's name, the coin balance, Play,
/// Workshop and Shop, and the settings; the shop screen opens in place of the menu's own screen.
/// </summary>
public sealed class MainMenuScene : ISceneBuilder
{
    public const string Name = Constants.Scene_MainMenu;

    private const float Margin = UiStyle.Margin;
    private const float Gap = UiStyle.Spacing;
    private const float PlayHeight = 180f;
    private const float ButtonSpacing = 30f;
    private const float ButtonsHeight = PlayHeight + ButtonSpacing + UiStyle.ButtonHeight;
    private const float ButtonsWidth = 640f;
    private const float CoinPillWidth = 340f;
    private const float BarBottom = Margin + MenuLayout.BarHeight;

    /// <summary>The title's and the subtitle's heights (the subtitle takes two lines where one is too short): between the gear and the coins in a wide window, under the top bar in a tall one.</summary>
    private static readonly (float Title, float Subtitle) LandscapeHeading = (170f, 110f);
    private static readonly (float Title, float Subtitle) PortraitHeading = (200f, 110f);

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        PersistentManagers.AddMissing(scene);
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent(new Camera { OrthographicSize = 5f, BackgroundColor = UiStyle.Backdrop });
        scene.Add(cameraObject);
        var piece = MainMenuPiece.Build();
        scene.Add(piece);

        var canvasObject = GameCanvas.Create("Main Menu Canvas");
        var canvas = canvasObject.GetComponent<RectTransform>()!;
        var manager = canvasObject.AddComponent<MainMenuManager>();
        var safe = UiObjects.CreateRect("Safe Area", canvas).Stretched();
        safe.SceneObject.AddComponent(new SafeArea { _CanvasRect = canvas });

        var mainScreen = BuildMainScreen(safe, manager, new WorldStand
        {
            Target = piece.Transform,
            Camera = camera,
            Size = new Vector2(MainMenuPiece.Length, 2f * MainMenuPiece.MaximumRadius),
            MaximumScale = 2.4f,
        });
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

    /// <summary>
    /// Wide: the gear, the title and the coins along the top, the piece on the left and the buttons (Play,
    /// and Workshop beside Shop under it) on the right. Tall: the gear and the coins, the title under them,
    /// the piece in the middle, the buttons below.
    /// Both stay clear of the banner along the bottom.
    /// </summary>
    private static SceneObject BuildMainScreen(RectTransform safe, MainMenuManager manager, WorldStand stand)
    {
        var screen = UiObjects.CreateRect("Main Screen", safe).Stretched();
        screen.SceneObject.AddComponent(new PixelInset { Bottom = AdOverlay.BannerHeight });
        var mainScreen = screen.SceneObject.AddComponent<MainScreen>();

        var bar = MenuLayout.TopBar(screen);
        TopStrip(Margin, MenuLayout.BarHeight, Margin).ApplyTo(bar);
        UiStyleWidgets.IconButton(bar, "Settings Button", UiStyleSprites.Gear, UiStyle.Walnut, manager.Button_Settings).Sized(MenuLayout.BarHeight, MenuLayout.BarHeight);
        MenuLayout.Gap(bar);
        mainScreen._CoinText = CoinPill(bar);

        var heading = UiObjects.CreateRect("Heading", screen);
        heading.SceneObject.AddComponent(new ShapePlacement
        {
            Landscape = TopStrip(Margin, LandscapeHeading.Title + LandscapeHeading.Subtitle, Margin + CoinPillWidth + Gap),
            Portrait = TopStrip(BarBottom + Gap, PortraitHeading.Title + PortraitHeading.Subtitle, Margin),
        });
        MenuLayout.Column(heading, TextAnchor.UpperCenter);
        var title = UiStyleWidgets.Label(heading, "Title", "Turnery", 150f, UiStyle.Panel, TextAnchor.MiddleCenter);
        title.Font = UiStyle.HeadingFont;
        HeadingRow(title, LandscapeHeading.Title, PortraitHeading.Title);
        var subtitle = UiStyleWidgets.Label(heading, "Subtitle", "Turn a log into a finished piece", UiStyle.BodySize, UiStyle.Track, TextAnchor.UpperCenter);
        HeadingRow(subtitle, LandscapeHeading.Subtitle, PortraitHeading.Subtitle);

        var landscapeTop = Margin + LandscapeHeading.Title + LandscapeHeading.Subtitle + Gap;
        var portraitTop = BarBottom + Gap + PortraitHeading.Title + PortraitHeading.Subtitle + Gap;
        var pieceArea = UiObjects.CreateRect("Piece Area", screen);
        pieceArea.SceneObject.AddComponent(new ShapePlacement
        {
            Landscape = RectPlacement.Between(Vector2.Zero, new Vector2(0.5f, 1f), Margin, Margin, Gap / 2f, landscapeTop),
            Portrait = RectPlacement.Stretch(Margin, Margin + ButtonsHeight + Gap, Margin, portraitTop),
        });
        // After the placement above, so the piece follows where the area stands in this very pass.
        pieceArea.SceneObject.AddComponent(stand);

        var buttons = UiObjects.CreateRect("Menu Buttons", screen);
        buttons.SceneObject.AddComponent(new ShapePlacement
        {
            Landscape = RectPlacement.Between(new Vector2(0.5f, 0f), Vector2.One, Gap / 2f, Margin, Margin, landscapeTop),
            Portrait = RectPlacement.Between(Vector2.Zero, new Vector2(1f, 0f), Margin, Margin, Margin, -(Margin + ButtonsHeight)),
        });
        MenuLayout.Column(buttons, TextAnchor.MiddleCenter, ButtonSpacing);
        var play = UiStyleWidgets.Button(buttons, "Play Button", "Play", UiStyle.Accent, manager.Button_PlayNow).Sized(ButtonsWidth, PlayHeight);
        play.SceneObject.Children[0].GetComponent<TextLabel>()!.FontSizeMax = UiStyle.HeadingSize + 8f;
        var row = UiObjects.CreateRect("Second Row", buttons).Sized(ButtonsWidth, UiStyle.ButtonHeight);
        row.SceneObject.AddComponent(new HorizontalLayoutGroup { ChildControlWidth = true, ChildControlHeight = true, Spacing = Gap });
        var half = (ButtonsWidth - Gap) / 2f;
        UiStyleWidgets.Button(row, "Workshop Button", "Workshop", UiStyle.Secondary, manager.Button_Workshop).Sized(half, UiStyle.ButtonHeight);
        UiStyleWidgets.Button(row, "Shop Button", "Shop", UiStyle.Walnut, manager.Button_Shop).Sized(half, UiStyle.ButtonHeight);
        return screen.SceneObject;
    }

    /// <summary>A strip across the top of the screen: <paramref name="top"/> below its top edge, <paramref name="height"/> tall, <paramref name="sides"/> in from each side.</summary>
    private static RectPlacement TopStrip(float top, float height, float sides) =>
        RectPlacement.Between(new Vector2(0f, 1f), Vector2.One, sides, -(top + height), sides, top);

    private static void HeadingRow(TextLabel label, float landscapeHeight, float portraitHeight)
    {
        label.RectTransform.Sized(-1f, portraitHeight, flexibleWidth: 1f);
        label.SceneObject.AddComponent(new ShapeElement
        {
            Landscape = new ElementSize(-1f, landscapeHeight, 1f),
            Portrait = new ElementSize(-1f, portraitHeight, 1f),
        });
    }

    /// <summary>The coin balance: a walnut pill with a coin, sized for a row; the label follows every change of the balance.</summary>
    internal static TextLabel CoinPill(RectTransform row)
    {
        var pill = UiObjects.CreateRect("Coins", row).Sized(CoinPillWidth, 110f);
        pill.AddImage(UiStyleSprites.Pill, UiStyle.Walnut, ImageType.Sliced).RaycastTarget = false;
        UiObjects.CreateRect("Coin", pill).Placed(new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(80f, 80f)).AddImage(UiStyleSprites.Coin, UiStyle.Gold).RaycastTarget = false;
        var count = UiStyleWidgets.Label(pill, "Count", "0", UiStyle.BodySize + 4f, UiStyle.OnAccent, TextAnchor.MiddleRight);
        count.Font = UiStyle.HeadingFont;
        // A balance of many digits gives way in size rather than running out of the pill.
        count.AutoSize = true;
        count.FontSizeMin = UiStyle.MinimumTextSize;
        count.FontSizeMax = UiStyle.BodySize + 4f;
        count.RectTransform.Stretched(110f, 0f, 40f, 0f);
        count.SceneObject.AddComponent<CoinText>();
        return count;
    }
}
