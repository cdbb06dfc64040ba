using System.Numerics;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Content.Templates;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Platform.Ads;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Content.Scenes.LevelSelect;

/// <summary>
/// Level selection, one column in either shape: back and the title along the top, then a scrolling list of
/// every level of the catalogue in a grid of as many columns as the width takes, and the player's own
/// pieces after them; clear of the banner at the bottom.
/// </summary>
public sealed class LevelSelectScene : ISceneBuilder
{
    public const string Name = Constants.Scene_LevelSelect;

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        PersistentManagers.AddMissing(scene);
        var canvasObject = GameCanvas.Create("Level Select Canvas");
        var canvas = canvasObject.GetComponent<RectTransform>()!;
        UiObjects.CreateRect("Backdrop", canvas).Stretched().AddImage(null, UiStyle.Backdrop).RaycastTarget = false;
        var safe = UiObjects.CreateRect("Safe Area", canvas).Stretched();
        safe.SceneObject.AddComponent(new SafeArea { _CanvasRect = canvas });
        var column = UiObjects.CreateRect("Level Select Column", safe).Stretched();
        column.SceneObject.AddComponent(new PixelInset { Bottom = AdOverlay.BannerHeight });
        MenuLayout.ScreenColumn(column);

        var managerObject = new SceneObject("LevelSelectManager");
        var manager = managerObject.AddComponent<LevelSelectManager>();
        BackAction.AddTo(managerObject, BackLayer.Screen, manager.Button_Back);
        var bar = MenuLayout.TopBar(column);
        UiStyleWidgets.IconButton(bar, "Back Button", UiStyleSprites.ArrowLeft, UiStyle.Walnut, manager.Button_Back).Sized(MenuLayout.BarHeight, MenuLayout.BarHeight);
        var title = UiStyleWidgets.Label(bar, "Title", "Choose a level", UiStyle.TitleSize, UiStyle.Panel, TextAnchor.MiddleCenter);
        title.Font = UiStyle.HeadingFont;
        title.RectTransform.Sized(-1f, MenuLayout.BarHeight, flexibleWidth: 1f);
        // As wide as the back button, so the title stands in the middle of the screen.
        UiObjects.CreateRect("Back Button Balance", bar).Sized(MenuLayout.BarHeight, MenuLayout.BarHeight);

        manager._LevelSelectButtonPrefab = LevelSelectTemplates.LevelButton;
        manager._LevelButtonContainer = BuildGrid(column).SceneObject;
        LocalizedLabels.AddTo(canvasObject);
        scene.Add(canvasObject);
        scene.Add(managerObject);
    }

    private static RectTransform BuildGrid(RectTransform column)
    {
        var view = UiObjects.CreateRect("Levels View", column).Sized(-1f, 0f, flexibleWidth: 1f, flexibleHeight: 1f);
        // One column: the catalogue's grid, then the player's own pieces.
        var (_, content) = UiStyleWidgets.VerticalScroll(view, "Levels Column");
        var list = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.ChildControlWidth = true;
        list.ChildForceExpandWidth = true;
        list.ChildControlHeight = true;

        DailyPieceSection.Build(content);
        var levels = UiObjects.CreateRect("Levels", content);
        UiStyleWidgets.TileGrid(levels, LevelSelectTemplates.TileSize, new Vector2(30f, 30f), new Padding(0f, 0f, 20f, 40f));
        OwnPiecesSection.Build(content);
        return levels;
    }
}
