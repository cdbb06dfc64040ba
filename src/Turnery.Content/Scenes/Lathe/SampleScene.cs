using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Content.Templates;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Animation;
using Turnery.Platform.Rendering.Particles;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>
/// The game scene: a log spinning on the lathe, framed in the room its interface leaves, the level's silhouette
/// outlined over it, the headstock and tailstock hiding its ends, and the tool in hand coming up from below
/// over the tool rest; over it the level's interface, its stages and the completion panel.
/// </summary>
public sealed class SampleScene : ISceneBuilder
{
    public const int Slices = 256;
    public const float LogScale = 1.35f;
    public const float RotateSpeed = 5f;

    /// <summary>The log's axis height; the camera shows y from −5 to 5.</summary>
    public const float AxisY = 1.5f;

    /// <summary>Tools live in front of everything else on the lathe.</summary>
    public const float ToolDepth = -3f;

    /// <summary>Where the tool in hand waits: its middle below the log and the rest, its top clear of both.</summary>
    public const float ToolWaitingY = -1.35f;

    private const float IronTilt = -0.3f;
    private const float StockWidth = 0.62f;
    private const float SpindleLength = 0.22f;

    public const string DefaultTarget = "Levels/level05.png";

    public string SceneName => "SampleScene";

    /// <summary>The log's detail; the game plays at <see cref="Slices"/>, benchmarks measure finer logs.</summary>
    public int LogSlices { get; init; } = Slices;

    public void Build(Scene scene)
    {
        PersistentManagers.AddMissing(scene);
        // The manager comes before the lathe: with no level chosen yet it picks one before the lathe reads its target.
        var managerObject = new SceneObject("GameSceneManager");
        var manager = managerObject.AddComponent(new GameSceneManager());
        // At the lathe the back key pauses: the settings popup covers the work until it is closed.
        BackAction.AddTo(managerObject, BackLayer.Screen, manager.Button_Settings);
        scene.Add(managerObject);
        var camera = Camera();
        scene.Add(camera);
        scene.Add(Backdrop());
        var lathe = Lathe();
        lathe.Controller.MistakeMade += manager.ActivateFixLogButton;
        scene.Add(lathe.Root);
        var logAnimator = SampleSceneCompletion.AddFinishAnimation(lathe.Log.SceneObject, lathe.TargetQuad.SceneObject, lathe.Log.Material!);
        var (fireworksHolder, fireworks) = FireworksShow.Build(new Vector2(-2.6f, AxisY - 0.4f), new Vector2(2.6f, AxisY + 1.6f), ToolDepth - 0.5f);
        scene.Add(fireworksHolder);
        scene.Add(Interface(manager, lathe, logAnimator, fireworks, camera.GetComponent<LatheCameraFit>()!));
    }

    /// <summary>The canvas over the lathe: the level, the coins, the stages' controls, the game-over panel and the coin burst.</summary>
    private static SceneObject Interface(GameSceneManager manager, LatheParts lathe, AnimationController logAnimator, ParticleEffect fireworks, LatheCameraFit cameraFit)
    {
        var canvasObject = GameCanvas.Create("Game Canvas");
        var canvasRect = canvasObject.GetComponent<RectTransform>()!;
        var safe = UiObjects.CreateRect("Safe Area", canvasRect).Stretched();
        safe.SceneObject.AddComponent(new SafeArea { _CanvasRect = canvasRect });

        var hud = SampleSceneHud.Build(safe, manager);
        var coinBurst = SampleSceneCompletion.BuildCoinBurst(canvasRect, hud.CoinIcon);
        var (gameOver, completion) = SampleSceneCompletion.Build(safe, manager, hud.MainUi, coinBurst, logAnimator, fireworks);
        canvasObject.AddComponent(new SampleSceneLayout
        {
            _BottomRows = hud.BottomRows,
            _GameOverPanel = gameOver.GetComponent<RectTransform>()!,
            _Card = completion.GetComponent<RectTransform>()!,
            _ToolPanels = [.. hud.Stages.Select(static stage => stage.ToolPanel)],
            _CameraFit = cameraFit,
        });
        // Over the interface it points at, under the popups that pause the work.
        SampleSceneHints.Build(canvasRect, hud);
        var templates = Engine.Current.Templates;
        templates.Find(BuyToolPanelTemplates.BuyPanelTemplate)?.Instantiate(canvasObject);
        templates.Find(SettingsPopupTemplates.PopupTemplate)?.Instantiate(canvasObject);
        // The burst flies over the panel and the popups.
        coinBurst.SceneObject.SetParent(canvasObject);

        manager._Stages = [.. Stages(hud, lathe)];
        manager._GameOverPanel = gameOver;
        manager._FixLogButton = hud.FixLogButton;
        manager._LevelText = hud.LevelText;
        manager.CoinText = hud.CoinLabel;
        LocalizedLabels.AddTo(canvasObject, hud.LevelText);
        return canvasObject;
    }

    /// <summary>
    /// Each stage shows its heading and tool row. The outline of the target goes once the polishing
    /// begins: the shape is settled by then, and the finish reads better without it.
    /// </summary>
    private static IEnumerable<GameSceneManager.StageObjectList> Stages(SampleSceneHudParts hud, LatheParts lathe)
    {
        for (var i = 0; i < hud.Stages.Count; i++)
        {
            var stage = hud.Stages[i];
            List<SceneObject> toDeactivate = stage.Category == "Polishing" ? [lathe.TargetQuad.SceneObject] : [];
            // Later stages start hidden, so their rows first start when their stage comes.
            stage.Heading.SetActive(i == 0);
            stage.ToolArea.SceneObject.SetActive(i == 0);
            yield return new GameSceneManager.StageObjectList([stage.Heading, stage.ToolArea.SceneObject], toDeactivate);
        }
    }

    internal static SceneObject Camera()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent(new Camera { OrthographicSize = 5f, BackgroundColor = new Color(0.15f, 0.13f, 0.12f) });
        camera.AddComponent(new LatheCameraFit { Framing = Framing, ShowcaseFraming = ShowcaseFraming });
        return camera;
    }

    /// <summary>The top of the lathe: the log, or the headstock's tilted top if it stands higher.</summary>
    private static float LatheTop => MathF.Max(AxisY + LogScale, AxisY - 0.3f + LogScale * 1.05f * MathF.Cos(IronTilt) + 0.6f * MathF.Sin(-IronTilt));

    /// <summary>
    /// While the piece is worked, the camera keeps in view both stocks, the log above them and the upper
    /// half of the tool waiting below it (blade and ferrule: its handle may pass behind the tool row), with a margin.
    /// </summary>
    public static LatheFraming Framing { get; } = new(new Vector2(-StockOuterX, ToolWaitingY), new Vector2(StockOuterX, LatheTop), Margin: 0.2f);

    /// <summary>The finished piece, lifted and grown by its bow, between the stocks and over the bed; no tool is in hand by then.</summary>
    public static LatheFraming ShowcaseFraming { get; } = new(
        new Vector2(-StockOuterX, AxisY - LogScale - 0.5f),
        new Vector2(StockOuterX, MathF.Max(LatheTop, AxisY + 0.25f + LogScale * 1.06f)),
        Margin: 0.2f);

    /// <summary>How far the outer faces of the headstock and tailstock stand from the middle.</summary>
    public static float StockOuterX => LogMeshBuilder.HalfLength * LogScale + SpindleLength + StockWidth;

    /// <summary>The workshop wall and bench behind the lathe, wide enough for any window shape.</summary>
    internal static SceneObject Backdrop()
    {
        var backdrop = new SceneObject("Backdrop");
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 8f);
        var material = new Material("backdrop");
        material.SetFloat("_BenchTop", AxisY - LogScale - 0.75f);
        material.SetVector("_LightCentre", new Vector4(0f, AxisY, 0f, 0f));
        backdrop.AddComponent(new MeshRenderer { Mesh = LatheMeshes.Quad(80f, 40f, "Backdrop"), Material = material });
        return backdrop;
    }

    private LatheParts Lathe()
    {
        var builder = new LatheBuilder
        {
            Slices = LogSlices,
            Target = CatalogueResources.LoadSprite(DefaultTarget, "The lathe's default target")?.Texture,
        };
        var parts = builder.Build();
        foreach (var iron in LatheIron(builder.HalfLength, builder.Radius))
        {
            iron.SetParent(parts.Root);
        }
        return parts;
    }

    /// <summary>The headstock and tailstock beside the log's ends, the spindle and quill that hold it, and the bed below.</summary>
    internal static IEnumerable<SceneObject> LatheIron(float halfLength, float radius)
    {
        var paint = IronMaterial(new Color(0.27f, 0.36f, 0.34f), speckle: 0.22f);
        var steel = IronMaterial(new Color(0.66f, 0.68f, 0.70f), speckle: 0.06f);
        var stockLeft = -halfLength - SpindleLength - StockWidth / 2f;
        var stockRight = halfLength + SpindleLength + StockWidth / 2f;
        yield return Iron("Headstock", new Vector3(stockLeft, AxisY - 0.3f, 0.4f), new Vector3(StockWidth, radius * 2.1f, 1.2f), paint);
        yield return Iron("Spindle", new Vector3(-halfLength - SpindleLength / 2f, AxisY, 0f), new Vector3(SpindleLength + 0.02f, 0.46f, 0.46f), steel);
        yield return Iron("Tailstock", new Vector3(stockRight, AxisY - 0.45f, 0.4f), new Vector3(StockWidth, radius * 1.6f, 1.2f), paint);
        yield return Iron("Quill", new Vector3(halfLength + SpindleLength / 2f, AxisY, 0f), new Vector3(SpindleLength + 0.02f, 0.3f, 0.3f), steel);
        yield return Iron("Bed", new Vector3(0f, AxisY - radius - 0.45f, 1.5f), new Vector3(halfLength * 2f + 2f, 0.4f, 0.8f), paint);
        // The tool rest: a steel bar just under the log, in front of it, that the tools slide along, on a
        // post down to the bed.
        var restTop = AxisY - radius - ToolRestGap;
        yield return Iron("ToolRest", new Vector3(0f, restTop - 0.07f, -2f), new Vector3(halfLength * 2f - 0.3f, 0.14f, 0.16f), steel, tilt: 0f);
        yield return Iron("ToolRestPost", new Vector3(-halfLength * 0.55f, restTop - 0.3f, -1.4f), new Vector3(0.2f, 0.45f, 0.2f), paint, tilt: 0f);
    }

    /// <summary>How far below the log's underside the tool rest's top lies.</summary>
    public const float ToolRestGap = 0.12f;

    private static Material IronMaterial(Color color, float speckle)
    {
        var material = new Material("lit");
        material.SetColor(Material.ColorProperty, color);
        material.SetFloat("_Speckle", speckle);
        material.SetTexture(NoiseTexture.Property, NoiseTexture.Shared);
        material.SetVector("_LightDirection", new Vector4(0.3f, -0.55f, 0.78f, 0f));
        material.SetFloat("_Ambient", 0.35f);
        material.SetFloat("_HighlightStrength", 0.25f);
        material.SetFloat("_Shininess", 24f);
        return material;
    }

    private static SceneObject Iron(string name, Vector3 position, Vector3 size, Material material, float tilt = IronTilt)
    {
        var iron = new SceneObject(name);
        iron.Transform.LocalPosition = position;
        // Tipped a little toward the viewer, so the top faces catch the light and the iron reads solid.
        iron.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt);
        iron.AddComponent(new MeshRenderer { Mesh = LatheMeshes.Box(size, name), Material = material, IsStatic = true });
        return iron;
    }
}
