using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Content.Scenes.Lathe;
using Turnery.Game.Carving;
using Turnery.Game.Foundation.Singletons;
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Bench;

/// <summary>
/// The content's lathe geometry in the headless host: the log mesh for a number of slices, the scene's
/// markers, a square target and a flat chisel blade 0.4 units wide registered with the controller.
/// </summary>
public sealed class CarvingLathe : IDisposable
{
    public const float HalfLength = LogMeshBuilder.HalfLength * SampleScene.LogScale;
    public const float Radius = SampleScene.LogScale;

    public CarvingLathe(int slices, Mesh? mesh = null, Texture? target = null)
    {
        Mesh = mesh ?? LogMeshBuilder.Build(slices);
        Host = new TestHost(install: GameStartup.Install);
        Host.Engine.Scenes.Register("Lathe", scene =>
        {
            var minPoint = new SceneObject("MinPoint");
            minPoint.Transform.LocalPosition = new Vector3(-HalfLength, SampleScene.AxisY - Radius, 0f);
            var maxPoint = new SceneObject("MaxPoint");
            maxPoint.Transform.LocalPosition = new Vector3(HalfLength, SampleScene.AxisY, 0f);
            BladeTop = new SceneObject("BladeTop");
            var log = new SceneObject("Log");
            var renderer = log.AddComponent(new MeshRenderer { Mesh = Mesh, Material = new Material("log") });
            var lathe = new SceneObject("Lathe");
            Controller = lathe.AddComponent(new WoodCuttingController
            {
                _WoodStrengthSize = slices,
                _MinPoint = minPoint.Transform,
                _MaxPoint = maxPoint.Transform,
                logMesh = renderer,
                LogRenderer = renderer,
                TargetTexture = target ?? DefaultTarget(),
                ToolInstantiatePoint = BladeTop.Transform,
            });
            foreach (var child in new[] { minPoint, maxPoint, BladeTop, log })
            {
                child.SetParent(lathe);
            }
            scene.Add(lathe);
        });
        Host.Start("Lathe");
        Host.Frame();
        var blade = new Texture(64, 320, TextureFormat.Rgba32);
        blade.Fill(Color.White);
        Controller.AssignValues(2f, 0.4f / (2f * HalfLength), Sprite.FromTexture(blade), BladeTop.Transform);
    }

    public TestHost Host { get; }

    public Mesh Mesh { get; }

    public WoodCuttingController Controller { get; private set; } = null!;

    public SceneObject BladeTop { get; private set; } = null!;

    /// <summary>A tool position at the middle of the log.</summary>
    public static Vector3 Middle => new(0.1f, -2f, -3f);

    /// <summary>Puts the blade's top <paramref name="height"/> above the log's underside.</summary>
    public void RaiseBladeTo(float height) => BladeTop.Transform.Position = new Vector3(0f, SampleScene.AxisY - Radius + height, 0f);

    /// <summary>A 480-pixel square target: a spindle, full radius in the middle, a thin neck at the ends.</summary>
    public static Texture DefaultTarget()
    {
        const int size = 480;
        var texture = new Texture(size, size, TextureFormat.Rgba32);
        for (var x = 0; x < size; x++)
        {
            var u = (x + 0.5f) / size;
            var radius = (0.16f + 0.78f * (1f - MathF.Abs(2f * u - 1f))) * size / 3f;
            for (var y = 0; y < size; y++)
            {
                if (MathF.Abs(y + 0.5f - size / 2f) <= radius)
                {
                    texture.SetPixel(x, y, Color.White);
                }
            }
        }
        return texture;
    }

    public void Dispose() => Host.Dispose();
}
