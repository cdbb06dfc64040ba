using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Content.Scenes.Lathe;
using Turnery.Game.Carving;
using Turnery.Game.Carving.HandTools;
using Turnery.Game.Carving.Woods;
using Turnery.Game.Progression.Screens;
using Turnery.Game.Startup;
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Particles;

namespace Turnery.Tests.Game.Carving;

/// <summary>
/// A lathe in the headless host: log from x −1.5 to +1.5 with its underside at y −1 and its axis at
/// y 0 (so a full radius of 1 world unit, unless a test asks for another), a target image, a repair
/// button and a blade top marker the tests move by hand.
/// </summary>
public sealed class LatheFixture : IDisposable
{
    public LatheFixture(int slices = 10, Texture? target = null, int smoothRange = 2, int? meshSlices = null, float radius = 1f, WoodKind? wood = null)
    {
        Radius = radius;
        Host = new TestHost(install: GameStartup.Install);
        Host.SetScreenSize(600, 600);
        Host.Engine.Scenes.Register("Lathe", scene =>
        {
            var camera = new SceneObject("Main Camera");
            camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            camera.AddComponent(new Camera { OrthographicSize = 3f });
            scene.Add(camera);

            (FixLogButton, Manager) = LatheBuilder.AddRepairButton(scene);
            Mesh = LogMeshBuilder.Build(meshSlices ?? slices, segments: 8);
            var parts = new LatheBuilder
            {
                Slices = slices,
                HalfLength = 1.5f,
                Radius = radius,
                AxisY = 0f,
                Mesh = Mesh,
                Target = target ?? TargetImages.Empty(30, 30),
                SmoothRange = smoothRange,
                ToolPoint = new Vector3(0f, -2.5f, 0f),
                Wood = wood ?? WoodKinds.Pale,
            }.Build();
            Controller = parts.Controller;
            Controller.MistakeMade += Manager.ActivateFixLogButton;
            LogRenderer = parts.Log;
            TargetQuad = parts.TargetQuad;
            BladeTop = parts.AddMarker("Blade top");
            scene.Add(parts.Root);
        });
        Host.Start("Lathe");
        Host.Frame();
    }

    public TestHost Host { get; }

    public float Radius { get; }

    public WoodCuttingController Controller { get; private set; } = null!;

    public Mesh Mesh { get; private set; } = null!;

    public MeshRenderer LogRenderer { get; private set; } = null!;

    public MeshRenderer TargetQuad { get; private set; } = null!;

    public SceneObject FixLogButton { get; private set; } = null!;

    public GameSceneManager Manager { get; private set; } = null!;

    public SceneObject BladeTop { get; private set; } = null!;

    /// <summary>
    /// Creates a hand tool at the tool point (y −2.5, so the blade's top is at −2, a unit below the log),
    /// a flat blade 0.3 wide and 1 high, with its effect on a child.
    /// </summary>
    public T AddTool<T>(float moveHardness = 0f) where T : Tool, new()
    {
        var toolObject = new SceneObject(typeof(T).Name);
        var start = new SceneObject("Blade start");
        start.Transform.LocalPosition = new Vector3(-0.15f, -0.5f, 0f);
        var end = new SceneObject("Blade end");
        end.Transform.LocalPosition = new Vector3(0.15f, 0.5f, 0f);
        var display = new SceneObject("Image");
        var sprite = display.AddComponent(new SpriteRenderer { Sprite = Sprite.FromTexture(BladeImages.Columns(19, 19, 19, 19)) });
        var effectObject = new SceneObject("Effect");
        var effect = effectObject.AddComponent(new ParticleEffect());
        effectObject.AddComponent(new ParticleRenderer());
        var paintLayer = new SceneObject("Paint layer");
        var paint = paintLayer.AddComponent(new SpriteRenderer());
        foreach (var child in new[] { start, end, display, effectObject, paintLayer })
        {
            child.SetParent(toolObject);
        }
        var tool = new T { _MoveHardness = moveHardness, _Vfx = effect, _ChiselStart = start.Transform, _ChiselEnd = end.Transform, _SpriteDisplay = sprite };
        if (tool is PaintTool brush)
        {
            brush._PaintLayer = paint;
        }
        toolObject.AddComponent(tool);
        toolObject.Transform.LocalPosition = Controller.ToolInstantiatePoint.Position;
        Host.Engine.Scenes.ActiveScene!.Add(toolObject);
        Controller.ActiveTool = toolObject;
        return tool;
    }

    /// <summary>The screen pixel over a world point (the camera shows 3 units each way of the origin on 600 × 600 pixels).</summary>
    public static Vector2 ScreenOf(float worldX, float worldY) => new(300f + worldX * 100f, 300f + worldY * 100f);

    /// <summary>Registers a blade whose image is <paramref name="bladeImage"/>, <paramref name="power"/> high, spanning <paramref name="slicesWide"/> slices.</summary>
    public void UseBlade(Texture bladeImage, float power, float slicesWide)
    {
        var ratio = slicesWide / Controller.WoodStrengths.Length;
        Controller.AssignValues(power, ratio, Sprite.FromTexture(bladeImage), BladeTop.Transform);
    }

    /// <summary>
    /// A blade one unit high whose edge stands at half its height: at tool height h it leaves the
    /// strength 1.5 − h, exactly, for the binary fractions the tests use.
    /// </summary>
    public void UseHalfEdgeBlade(float slicesWide) => UseBlade(BladeImages.HalfHeight(), 1f, slicesWide);

    /// <summary>Puts the blade's top <paramref name="height"/> above the log's underside.</summary>
    public void RaiseBladeTo(float height) => BladeTop.Transform.Position = new Vector3(0f, -Radius + height, 0f);

    /// <summary>The world x of a position along the log (0 left end, 1 right end).</summary>
    public static Vector3 At(float along) => new(-1.5f + 3f * along, -2f, 0f);

    /// <summary>Where a blade 1.5 slices wide (a one-element profile) pairs its element with slice k alone.</summary>
    public Vector3 AtSlice(int k) => At((k + 1.25f) / Controller.WoodStrengths.Length);

    /// <summary>Cuts slice after slice to the given strengths (1.0 leaves a slice alone) with a blade one slice wide.</summary>
    public void CarveTo(params float[] strengths)
    {
        var count = Controller.WoodStrengths.Length;
        // 1.5 slices wide gives a one-element profile whose span starts safely inside slice k.
        UseHalfEdgeBlade(slicesWide: 1.5f);
        for (var k = 0; k < strengths.Length && k < count; k++)
        {
            RaiseBladeTo(1.5f - strengths[k]);
            Controller.ExecuteChiselMove(AtSlice(k));
        }
    }

    /// <summary>The radius of every vertex that shows slice k, in the mesh's frame.</summary>
    public IEnumerable<float> RadiiOf(int slice) =>
        Controller.Wood.VerticesOf(slice).ToArray().Select(j => new Vector2(Mesh.Positions[j].Y, Mesh.Positions[j].Z).Length());

    public void Dispose() => Host.Dispose();
}
