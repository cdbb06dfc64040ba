/*
 * Assembles the carving scene in code: Build adds the camera, the game manager, the lathe and the
 * developer tool keys to the scene it is given. Lathe does the central work, making the log, the
 * marker points and the target quad and handing them to one WoodCuttingController, which ties them
 * together. The log, its bounds, the quad and the ironwork take their places from LogScale, AxisY
 * and the mesh's half length, so they move and grow together when those change. The smaller
 * methods only return objects; their callers add or parent them.
 */
using System.Numerics;
using Turnery.Content.Templates;
using Turnery.Game.Carving;
using Turnery.Game.Game;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;

namespace Turnery.Content.Scenes;

/// <summary>
/// The game scene: a log spinning on the lathe across the upper half of a portrait screen, the level's
/// silhouette laid faintly over it, the headstock and tailstock hiding its ends, and the tool in hand
/// coming up from below.
/// </summary>
public sealed class SampleScene : ISceneBuilder
{
    /// <summary>
    /// Feeds both the log mesh and the controller's _WoodStrengthSize, which keeps the two counts
    /// equal.
    /// </summary>
    public const int Slices = 256;
    /// <summary>
    /// Doubles as the log's radius in world units, since Lathe treats the unscaled mesh as having
    /// radius 1: the wood spans y 0.15 to 2.85 around AxisY.
    /// </summary>
    public const float LogScale = 1.35f;
    public const float RotateSpeed = 5f;

    /// <summary>The log's axis height; the camera shows y from −5 to 5.</summary>
    public const float AxisY = 1.5f;

    /// <summary>Tools live in front of everything else on the lathe.</summary>
    public const float ToolDepth = -3f;

    public const string DefaultTarget = "Levels/level01.png";

    public string SceneName => "SampleScene";

    public void Build(Scene scene)
    {
        scene.Add(Camera());
        // Made before the manager, which takes a reference to it, and left inactive so that it
        // does not show at the start.
        var fixLogButton = new SceneObject("FixLogButton");
        fixLogButton.SetActive(false);
        scene.Add(fixLogButton);
        var manager = new SceneObject("GameSceneManager");
        manager.AddComponent(new GameSceneManager { _FixLogButton = fixLogButton });
        scene.Add(manager);
        scene.Add(Lathe());
        var developer = new SceneObject("DeveloperToolKeys");
        developer.AddComponent(new DeveloperToolKeys { _ToolTemplates = [.. ToolTemplates.Names] });
        scene.Add(developer);
    }

    private static SceneObject Camera()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent(new Camera { OrthographicSize = 5f, BackgroundColor = new Color(0.15f, 0.13f, 0.12f) });
        return camera;
    }

    private static SceneObject Lathe()
    {
        var lathe = new SceneObject("Lathe");
        var halfLength = LogMeshBuilder.HalfLength * LogScale;
        var radius = LogScale;

        var log = new SceneObject("Log");
        log.Transform.LocalPosition = new Vector3(0f, AxisY, 0f);
        log.Transform.LocalScale = new Vector3(LogScale);
        var logMaterial = new Material("log");
        // The spin is a property of the material; the log's transform gets a position and a scale
        // but no rotation here.
        logMaterial.SetFloat(WoodCuttingController.RotateSpeedProperty, RotateSpeed);
        var logRenderer = log.AddComponent(new MeshRenderer { Mesh = LogMeshBuilder.Build(Slices), Material = logMaterial });

        // The two points bound the lower half of the log's outline: the left end at the bottom
        // edge (y 0.15) and the right end on the axis (y 1.5), not at the top edge.
        var minPoint = Marker("MinPoint", new Vector3(-halfLength, AxisY - radius, 0f));
        var maxPoint = Marker("MaxPoint", new Vector3(halfLength, AxisY, 0f));
        var toolPoint = Marker("ToolInstantiatePoint", new Vector3(0f, -1.9f, ToolDepth));

        // The square image spans the log's length, its middle row on the axis, just in front of the wood.
        var targetQuad = new SceneObject("TargetQuad");
        targetQuad.Transform.LocalPosition = new Vector3(0f, AxisY, -radius - 0.2f);
        var targetMaterial = new Material("target");
        // The share of the square quad's height that the log's diameter covers. LogScale cancels
        // out, leaving 1 / LogMeshBuilder.HalfLength: a half length of 2 would give 0.5.
        targetMaterial.SetFloat("_Band", radius * 2f / (halfLength * 2f));
        var targetRenderer = targetQuad.AddComponent(new MeshRenderer { Mesh = LatheMeshes.Quad(halfLength * 2f, halfLength * 2f, "Target"), Material = targetMaterial, SortingOrder = 1 });

        var controller = new SceneObject("WoodCuttingController");
        // A default target that fails to load leaves TargetTexture null, and the lathe is still
        // built.
        controller.AddComponent(new WoodCuttingController
        {
            _WoodStrengthSize = Slices,
            _MinPoint = minPoint.Transform,
            _MaxPoint = maxPoint.Transform,
            logMesh = logRenderer,
            LogRenderer = logRenderer,
            TargetTexture = CatalogueResources.LoadSprite(DefaultTarget, "The lathe's default target")?.Texture,
            _TargetTextureQuadRenderer = targetRenderer,
            _SmoothRange = 3,
            ToolInstantiatePoint = toolPoint.Transform,
        });

        // The lathe keeps its default transform, so the positions set above serve as world
        // positions too.
        foreach (var part in new[] { controller, log, minPoint, maxPoint, targetQuad, toolPoint })
        {
            part.SetParent(lathe);
        }
        // LatheIron is an iterator: its pieces are made one by one as this loop asks for them, and
        // without the loop none would exist.
        foreach (var iron in LatheIron(halfLength, radius))
        {
            iron.SetParent(lathe);
        }
        return lathe;
    }

    /// <summary>The headstock and tailstock over the log's ends, their centres, and the bed behind.</summary>
    private static IEnumerable<SceneObject> LatheIron(float halfLength, float radius)
    {
        var paint = IronMaterial(new Color(0.30f, 0.36f, 0.35f));
        var steel = IronMaterial(new Color(0.62f, 0.64f, 0.66f));
        const float stockWidth = 0.9f;
        var stockHeight = radius * 2f + 1.1f;
        // The inner face lies 0.08 inside the log's end, which covers the edge of the wood. With a
        // radius of 1.35 the block is 3.8 high and its foot is at y −0.25.
        yield return Iron("Headstock", new Vector3(-halfLength - stockWidth / 2f + 0.08f, AxisY + 0.15f, 0f), new Vector3(stockWidth, stockHeight, radius * 2f + 0.4f), paint);
        // Lower than the headstock by 0.5 and centred 0.25 further down, so both feet stay level
        // at y −0.25; change the height and the offset together.
        yield return Iron("Tailstock", new Vector3(halfLength + stockWidth / 2f - 0.08f, AxisY - 0.1f, 0f), new Vector3(stockWidth, stockHeight - 0.5f, radius * 2f + 0.4f), paint);
        // Reaches 0.1 past the log's end, 0.02 further than the headstock's face, so its tip
        // stands clear of the paint.
        yield return Iron("DriveCentre", new Vector3(-halfLength + 0.02f, AxisY, 0f), new Vector3(0.16f, 0.5f, 0.5f), steel);
        yield return Iron("LiveCentre", new Vector3(halfLength - 0.02f, AxisY, 0f), new Vector3(0.16f, 0.36f, 0.36f), steel);
        // Its top, at y −0.15, overlaps the stocks' feet by 0.1, leaving no gap between them. It
        // ends 0.8 beyond the log on either side, just within the stocks' outer faces at 0.82.
        yield return Iron("Bed", new Vector3(0f, AxisY - radius - 0.55f, 2.5f), new Vector3(halfLength * 2f + 1.6f, 0.5f, 1f), paint);
    }

    private static Material IronMaterial(Color color)
    {
        var material = new Material("lit");
        material.SetColor(Material.ColorProperty, color);
        material.SetVector("_LightDirection", new Vector4(0.35f, -0.75f, 0.56f, 0f));
        material.SetFloat("_Ambient", 0.35f);
        material.SetFloat("_Specular", 0.25f);
        material.SetFloat("_Shininess", 24f);
        return material;
    }

    private static SceneObject Iron(string name, Vector3 position, Vector3 size, Material material)
    {
        var iron = new SceneObject(name);
        iron.Transform.LocalPosition = position;
        iron.AddComponent(new MeshRenderer { Mesh = LatheMeshes.Box(size, name), Material = material });
        return iron;
    }

    private static SceneObject Marker(string name, Vector3 position)
    {
        var marker = new SceneObject(name);
        marker.Transform.LocalPosition = position;
        return marker;
    }
}
