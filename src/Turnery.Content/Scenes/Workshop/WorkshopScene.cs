using Turnery.Content.Scenes.Lathe;
using Turnery.Content.Templates;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.State;
using Turnery.Game.Workshop;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;

namespace Turnery.Content.Scenes.Workshop;

/// <summary>
/// Free turning: the lathe of the levels with no target and no score, a log of the wood chosen last, every
/// tool the player owns, the stages in any order and the keepsakes of the piece; over it the workshop's
/// interface. Back (or Esc) returns to the main menu.
/// </summary>
public sealed class WorkshopScene : ISceneBuilder
{
    public const string Name = Constants.Scene_Workshop;

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        PersistentManagers.AddMissing(scene);
        var managerObject = new SceneObject("WorkshopManager");
        var manager = managerObject.AddComponent(new WorkshopManager());
        BackAction.AddTo(managerObject, BackLayer.Screen, manager.Button_Back);
        scene.Add(managerObject);
        var camera = SampleScene.Camera();
        scene.Add(camera);
        scene.Add(SampleScene.Backdrop());
        var builder = new LatheBuilder { FreeTurning = true, Wood = WorkshopWood.Remembered() };
        var lathe = builder.Build();
        foreach (var iron in SampleScene.LatheIron(builder.HalfLength, builder.Radius))
        {
            iron.SetParent(lathe.Root);
        }
        scene.Add(lathe.Root);

        var canvasObject = GameCanvas.Create("Workshop Canvas");
        var canvasRect = canvasObject.GetComponent<RectTransform>()!;
        var safe = UiObjects.CreateRect("Safe Area", canvasRect).Stretched();
        safe.SceneObject.AddComponent(new SafeArea { _CanvasRect = canvasRect });
        var hud = WorkshopHud.Build(safe, manager);
        canvasObject.AddComponent(new WorkshopLayout { _Hud = hud, _CameraFit = camera.GetComponent<LatheCameraFit>() });
        Engine.Current.Templates.Find(SettingsPopupTemplates.PopupTemplate)?.Instantiate(canvasObject);
        LocalizedLabels.AddTo(canvasObject);
        scene.Add(canvasObject);
    }
}
