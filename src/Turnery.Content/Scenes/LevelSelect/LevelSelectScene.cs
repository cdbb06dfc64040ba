using System.Numerics;
using Turnery.Content.Templates;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression;
using Turnery.Game.Progression.Screens;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Content.Scenes.LevelSelect;

/// <summary>Level selection: back and the title above a scrolling grid of every level of the catalogue.</summary>
public sealed class LevelSelectScene : ISceneBuilder
{
    public const string Name = Constants.Scene_LevelSelect;

    private const float HeaderHeight = 240f;

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        PersistentManagers.AddMissing(scene);
        var canvasObject = GameCanvas.Create("Level Select Canvas");
        var canvas = canvasObject.GetComponent<RectTransform>()!;
        UiObjects.CreateRect("Backdrop", canvas).Stretched().AddImage(null, UiStyle.Backdrop).RaycastTarget = false;
        var safe = UiObjects.CreateRect("Safe Area", canvas).Stretched();
        safe.SceneObject.AddComponent(new SafeArea { _CanvasRect = canvas });

        var managerObject = new SceneObject("LevelSelectManager");
        var manager = managerObject.AddComponent<LevelSelectManager>();
        BackAction.AddTo(managerObject, BackLayer.Screen, manager.Button_Back);
        UiStyleWidgets.IconButton(safe, "Back Button", UiStyleSprites.ArrowLeft, UiStyle.Walnut, manager.Button_Back)
            .Placed(new Vector2(0f, 1f), new Vector2(UiStyle.Margin + 60f, -UiStyle.Margin - 60f), new Vector2(120f, 120f));
        var title = UiStyleWidgets.Label(safe, "Title", "Choose a level", UiStyle.TitleSize, UiStyle.Panel, TextAnchor.MiddleCenter);
        title.Font = UiStyle.HeadingFont;
        title.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -UiStyle.Margin - 60f), new Vector2(700f, 120f));

        manager._LevelSelectButtonPrefab = LevelSelectTemplates.LevelButton;
        manager._LevelButtonContainer = BuildGrid(safe).SceneObject;
        LocalizedLabels.AddTo(canvasObject);
        scene.Add(canvasObject);
        scene.Add(managerObject);
    }

    private static RectTransform BuildGrid(RectTransform safe)
    {
        var view = UiObjects.CreateRect("Levels View", safe).Stretched(0f, MainMenu.MainMenuScene.BannerClearance, 0f, HeaderHeight);
        // One column: the catalogue's grid, then the player's own pieces.
        var (_, content) = UiStyleWidgets.VerticalScroll(view, "Levels Column");
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        column.ChildControlHeight = true;

        var levels = UiObjects.CreateRect("Levels", content);
        UiStyleWidgets.TileGrid(levels, LevelSelectTemplates.TileSize, new Vector2(30f, 30f), new Padding(0f, 0f, 20f, 40f));
        OwnPiecesSection.Build(content);
        return levels;
    }
}
