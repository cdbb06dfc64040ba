using System.Numerics;
using Turnery.Content.Scenes.Splash;
using Turnery.Content.Templates;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Foundation.Style;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.Gallery;

/// <summary>
/// A scene that shows every interface element and widget in the game's style: cards in a scrolling grid
/// (one column in a portrait window, as many as fit in a landscape one) inside the safe area, above the
/// on-screen log's strip, a message popup and an on-screen log.
/// </summary>
public sealed class UiGallery : ISceneBuilder
{
    public const string Name = "UiGallery";

    private const float HeaderHeight = 170f;

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var canvasObject = GameCanvas.Create("Gallery Canvas");
        var canvas = canvasObject.GetComponent<RectTransform>()!;
        UiObjects.CreateRect("Backdrop", canvas).Stretched().AddImage(null, UiStyle.Backdrop).RaycastTarget = false;

        var safe = UiObjects.CreateRect("Safe Area", canvas).Stretched();
        safe.SceneObject.AddComponent(new SafeArea { _CanvasRect = canvas });
        var frame = UiObjects.CreateRect("Safe Frame", safe).Stretched(6f, 6f, 6f, 6f);
        var frameImage = frame.AddImage(UiStyleSprites.Outline, UiStyle.Accent.WithAlpha(0.35f), ImageType.Sliced);
        frameImage.RaycastTarget = false;
        frameImage.PixelsPerUnitMultiplier = 2f;

        BuildHeader(safe);
        var grid = BuildScrollingGrid(safe);
        var infoBox = UiGalleryPopup.Build(scene);
        UiGalleryCards.Buttons(grid, infoBox);
        // Beside the buttons in the first row of a landscape window, where the on-screen log never covers it.
        UiGalleryAdverts.Build(grid);
        UiGalleryCards.Languages(grid);
        UiGalleryCards.ScrollingRow(grid);
        UiGalleryToolPanels.Build(scene, grid);
        UiGalleryCards.Toggles(grid);
        UiGalleryCards.Progress(grid);
        UiGalleryCards.Texts(grid);
        UiGalleryCards.Levels(grid);
        scene.Add(canvasObject);
        UiGalleryDebugLog.Build(scene);
        // A copy for a gallery opened directly; coming from the splash, the running one stays and this goes.
        scene.Add(SplashScene.BuildAdManager());
        scene.Add(LanguageTemplates.CreateChanger());
    }

    private static void BuildHeader(RectTransform safe)
    {
        var header = UiObjects.CreateRect("Header", safe);
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = new Vector2(1f, 1f);
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, HeaderHeight);
        var title = UiStyleWidgets.Label(header, "Title", "Workshop interface", UiStyle.TitleSize, UiStyle.OnAccent);
        title.Font = UiStyle.HeadingFont;
        title.AutoSize = true;
        title.FontSizeMin = 36f;
        title.FontSizeMax = UiStyle.TitleSize;
        title.Wrap = false;
        title.RectTransform.Stretched(UiStyle.Margin + 10f, 20f, 380f, 20f);

        var coins = UiObjects.CreateRect("Coins", header).Placed(new Vector2(1f, 0.5f), new Vector2(-UiStyle.Margin, 0f), new Vector2(300f, 100f));
        coins.AddImage(UiStyleSprites.Pill, UiStyle.Walnut, ImageType.Sliced);
        UiObjects.CreateRect("Coin", coins).Placed(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(72f, 72f)).AddImage(UiStyleSprites.Star, UiStyle.Gold).KeepProportions = true;
        UiStyleWidgets.Label(coins, "Count", "1 250", UiStyle.BodySize, UiStyle.OnAccent, TextAnchor.MiddleRight).RectTransform.Stretched(90f, 0f, 30f, 0f);
        LocalizedLabels.AddTo(header.SceneObject);
    }

    /// <summary>A vertical scroll view whose content is a grid of cards, as many columns as fit.</summary>
    private static RectTransform BuildScrollingGrid(RectTransform safe)
    {
        var view = UiObjects.CreateRect("Cards View", safe).Stretched(0f, UiGalleryDebugLog.Room, 0f, HeaderHeight);
        // Centred when the cards fit (a wide window); from the top when they scroll.
        var (scroll, content) = UiStyleWidgets.VerticalScroll(view, "Cards", pivotY: 0.5f);
        UiStyleWidgets.TileGrid(content, UiGalleryCards.CardSize, new Vector2(48f, 48f), new Padding(0f, 0f, 24f, 60f));
        view.SceneObject.AddComponent(new UiGalleryCardsView { _View = scroll });
        return content;
    }
}
