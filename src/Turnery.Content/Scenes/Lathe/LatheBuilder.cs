using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Game.Carving;
using Turnery.Game.Carving.Woods;
using Turnery.Game.Progression.Screens;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>The lathe's working parts as <see cref="LatheBuilder.Build"/> made them; the root holds the rest as children.</summary>
public sealed record LatheParts(
    SceneObject Root,
    WoodCuttingController Controller,
    MeshRenderer Log,
    MeshRenderer TargetQuad,
    Transform MinPoint,
    Transform MaxPoint,
    Transform ToolPoint)
{
    /// <summary>A marker on the lathe, such as the blade top that tests and benchmarks move by hand.</summary>
    public SceneObject AddMarker(string name)
    {
        var marker = new SceneObject(name);
        marker.SetParent(Root);
        return marker;
    }
}

/// <summary>
/// The one place that sets up the carving lathe: the log mesh and its renderer, the two markers that fix
/// the log's extent, the target quad beside the log, the tool point and the <see cref="WoodCuttingController"/>
/// that ties them together. The game scene, the tests' fixture and the benchmarks all build their lathe
/// here; the defaults are the game scene's. The log lies along x, centred on x 0, its axis at <see cref="AxisY"/>.
/// </summary>
public sealed class LatheBuilder
{
    public int Slices { get; init; } = SampleScene.Slices;

    /// <summary>Half the log's length in world units.</summary>
    public float HalfLength { get; init; } = LogMeshBuilder.HalfLength * SampleScene.LogScale;

    /// <summary>The log's full radius in world units.</summary>
    public float Radius { get; init; } = SampleScene.LogScale;

    public float AxisY { get; init; } = SampleScene.AxisY;

    /// <summary>The log mesh, in its own frame (axis from −1.5 to +1.5, radius 1); none builds the content's for <see cref="Slices"/>.</summary>
    public Mesh? Mesh { get; init; }

    /// <summary>The target silhouette; none leaves the lathe without one (it then reports it and takes every slice as cut to the axis).</summary>
    public Texture? Target { get; init; }

    public int SmoothRange { get; init; } = 8;

    /// <summary>Where a newly chosen tool is placed.</summary>
    public Vector3 ToolPoint { get; init; } = new(0f, SampleScene.ToolWaitingY, SampleScene.ToolDepth);

    public float RotateSpeed { get; init; } = SampleScene.RotateSpeed;

    /// <summary>The wood of the log; the levels turn the palest.</summary>
    public WoodKind Wood { get; init; } = WoodKinds.Pale;

    /// <summary>Turned freely, to no target: the lathe reads no level's silhouette, and the outline's quad stays hidden.</summary>
    public bool FreeTurning { get; init; }

    public LatheParts Build()
    {
        var lathe = new SceneObject("Lathe");

        var log = new SceneObject("Log");
        log.Transform.LocalPosition = new Vector3(0f, AxisY, 0f);
        log.Transform.LocalScale = new Vector3(HalfLength / LogMeshBuilder.HalfLength, Radius, Radius);
        var logMaterial = new Material("log");
        logMaterial.SetTexture(LogFigureTexture.Property, LogFigureTexture.Shared);
        var logRenderer = log.AddComponent(new MeshRenderer { Mesh = Mesh ?? LogMeshBuilder.BuildSeenFromFront(Slices), Material = logMaterial });

        var minPoint = Marker("MinPoint", new Vector3(-HalfLength, AxisY - Radius, 0f));
        var maxPoint = Marker("MaxPoint", new Vector3(HalfLength, AxisY, 0f));
        var toolPoint = Marker("ToolInstantiatePoint", ToolPoint);

        // The square image spans the log's length, its middle row on the axis, just in front of the wood.
        var targetQuad = new SceneObject("TargetQuad");
        targetQuad.Transform.LocalPosition = new Vector3(0f, AxisY, -Radius - 0.2f);
        var targetMaterial = new Material("target");
        targetMaterial.SetFloat(TargetOutlineCover.BandProperty, Radius * 2f / (HalfLength * 2f));
        var targetRenderer = targetQuad.AddComponent(new MeshRenderer { Mesh = LatheMeshes.Quad(HalfLength * 2f, HalfLength * 2f, "Target"), Material = targetMaterial, SortingOrder = 1 });

        var controllerObject = new SceneObject("WoodCuttingController");
        var controller = controllerObject.AddComponent(new WoodCuttingController
        {
            _WoodStrengthSize = Slices,
            _MinPoint = minPoint.Transform,
            _MaxPoint = maxPoint.Transform,
            logMesh = logRenderer,
            LogRenderer = logRenderer,
            TargetTexture = Target,
            _TargetTextureQuadRenderer = FreeTurning ? null : targetRenderer,
            _SmoothRange = SmoothRange,
            ToolInstantiatePoint = toolPoint.Transform,
            _Wood = Wood,
            _HasTarget = !FreeTurning,
            _RotateSpeed = RotateSpeed,
        });
        targetQuad.SetActive(!FreeTurning);
        controllerObject.AddComponent(new LatheSounds { _Lathe = controller });

        foreach (var part in new[] { controllerObject, log, minPoint, maxPoint, targetQuad, toolPoint })
        {
            part.SetParent(lathe);
        }
        return new LatheParts(lathe, controller, logRenderer, targetRenderer, minPoint.Transform, maxPoint.Transform, toolPoint.Transform);
    }

    /// <summary>A bare lathe's hidden repair button, and a game scene manager of one empty stage that shows it when a cut goes below the target.</summary>
    public static (SceneObject Button, GameSceneManager Manager) AddRepairButton(Scene scene)
    {
        var button = new SceneObject("FixLogButton");
        button.SetActive(false);
        scene.Add(button);
        var managerObject = new SceneObject("GameSceneManager");
        var manager = managerObject.AddComponent(new GameSceneManager { _FixLogButton = button, _Stages = [new([], [])] });
        scene.Add(managerObject);
        return (button, manager);
    }

    private static SceneObject Marker(string name, Vector3 position)
    {
        var marker = new SceneObject(name);
        marker.Transform.LocalPosition = position;
        return marker;
    }
}
