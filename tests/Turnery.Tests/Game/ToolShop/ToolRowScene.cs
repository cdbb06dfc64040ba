using System.Numerics;
using Turnery.Content;
using Turnery.Content.Scenes.Lathe;
using Turnery.Content.Scenes.Splash;
using Turnery.Content.Templates;
using Turnery.Game.Ads;
using Turnery.Game.Carving;
using Turnery.Game.Foundation;
using Turnery.Game.Notices;
using Turnery.Game.Startup;
using Turnery.Game.State.Catalogues;
using Turnery.Game.ToolShop;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.ToolShop;

/// <summary>
/// A lathe with tool rows in the headless host at 540 × 960, reached as a player reaches it: a first scene
/// holds the catalogue and the ad manager, then the tool scene loads. The tool scene has a chisel stage
/// (a row per category asked for) and a paint stage (the paint row), both shown, a buy panel and the
/// message popup above it.
/// </summary>
public sealed class ToolRowScene : IDisposable
{
    public const string ToolScene = "Tools";

    private readonly Dictionary<string, ToolPanel> _panels = [];

    /// <param name="rows">The chisel stage's rows: a category and the panel's width.</param>
    /// <param name="editCatalogue">Changes the authored catalogue before anything reads it.</param>
    /// <param name="coins">The balance stored before the first scene.</param>
    /// <param name="boughtTools">Tools whose bought flag is stored before the first scene.</param>
    public ToolRowScene((string Category, float Width)[]? rows = null, Action<ToolDataHolder>? editCatalogue = null, int coins = 0, string[]? boughtTools = null, bool openDirectly = false)
    {
        Ads = new AdHost(install: engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
            engine.Scenes.Register("Boot", scene =>
            {
                editCatalogue?.Invoke(PersistentCatalogues.Tools);
                scene.Add(SplashScene.BuildAdManager());
                Engine.Current.Templates.Find(PersistentDataTemplates.PersistentDataTemplate)!.Instantiate();
            });
            engine.Scenes.Register(ToolScene, scene => Build(scene, rows ?? [("Chisels", ToolPanelTemplates.Width)], openDirectly ? editCatalogue : null));
        });
        Host.Engine.Preferences.SetInt("CoinCount", coins);
        foreach (var tool in boughtTools ?? [])
        {
            Host.Engine.Preferences.SetInt(tool, 1);
        }
        if (openDirectly)
        {
            Host.Start(ToolScene);
        }
        else
        {
            Host.Start("Boot");
            Ads.Frame();
            // As the splash does: the networks start and a rewarded video is loaded for later.
            var ads = AdManager.Instance!;
            ads.InitializeProviders(null, () => ads.LoadRewardedVideoAd());
            Ads.RunSeconds(0.5f);
            Host.Engine.Scenes.LoadScene(ToolScene);
        }
        Ads.RunSeconds(0.3f);
    }

    public AdHost Ads { get; }

    public Turnery.Platform.Headless.TestHost Host => Ads.Host;

    public SceneObject ChiselStage { get; private set; } = null!;

    public SceneObject PaintStage { get; private set; } = null!;

    public ToolPanel PaintRow { get; private set; } = null!;

    public static WoodCuttingController Lathe => WoodCuttingController.Instance!;

    public ToolPanel Panel(string category) => _panels[category];

    public static List<T> Buttons<T>(ToolPanel panel) where T : ToolButton =>
        PersonalUtility.FindComponentsInHierarchyTopDown<T>(panel.SceneObject);

    /// <summary>The button of a tool in a panel.</summary>
    public static BasicToolButton Button(ToolPanel panel, string toolId) =>
        Buttons<BasicToolButton>(panel).Single(button => button.ToolData?.ID == toolId);

    public static RectTransform Rect(Component component) => component.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>The one rectangle of that name in the tool scene.</summary>
    public static RectTransform Find(string name) =>
        PersonalUtility.FindComponentsInScene<RectTransform>().Single(rect => rect.SceneObject.Name == name);

    public void Tap(Component target) => Ads.Tap(Rect(target));

    public void Tap(string name) => Ads.Tap(Find(name));

    private void Build(Scene scene, (string Category, float Width)[] rows, Action<ToolDataHolder>? editCatalogue)
    {
        editCatalogue?.Invoke(PersistentCatalogues.Tools);
        if (editCatalogue is not null)
        {
            Engine.Current.Templates.Find(PersistentDataTemplates.PersistentDataTemplate)!.Instantiate();
        }
        var camera = new SceneObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent(new Camera { OrthographicSize = 5f });
        scene.Add(camera);
        scene.Add(new LatheBuilder { Target = CatalogueResources.LoadSprite(SampleScene.DefaultTarget, "test")?.Texture }.Build().Root);

        var canvasObject = UiObjects.CreateCanvas("Tool Canvas");
        var canvas = canvasObject.GetComponent<RectTransform>()!;
        ChiselStage = UiObjects.CreateRect("Chisel Stage", canvas).Stretched().SceneObject;
        for (var i = 0; i < rows.Length; i++)
        {
            var (category, width) = rows[i];
            var panel = ToolPanelTemplates.Create(ChiselStage.GetComponent<RectTransform>()!, category);
            Rect(panel).Placed(new Vector2(0.5f, 0f), new Vector2(0f, 40f + 280f * i), new Vector2(width, ToolPanelTemplates.Height));
            _panels[category] = panel;
        }
        PaintStage = UiObjects.CreateRect("Paint Stage", canvas).Stretched().SceneObject;
        PaintRow = ToolPanelTemplates.CreatePaintRow(PaintStage.GetComponent<RectTransform>()!);
        Rect(PaintRow).Placed(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(ToolPanelTemplates.Width, ToolPanelTemplates.Height));
        Engine.Current.Templates.Find(BuyToolPanelTemplates.BuyPanelTemplate)!.Instantiate(canvasObject);
        scene.Add(canvasObject);

        var popupCanvas = UiObjects.CreateCanvas("Popup Canvas", sortingOrder: 5);
        MessagePopup.Create(popupCanvas.GetComponent<RectTransform>()!);
        scene.Add(popupCanvas);
    }

    public void Dispose() => Ads.Dispose();
}
