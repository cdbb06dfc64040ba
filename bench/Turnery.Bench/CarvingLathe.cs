using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Content.Scenes.Lathe;
using Turnery.Game.Carving;
using Turnery.Game.Startup;
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Bench;

/// <summary>
/// The game scene's lathe (<see cref="LatheBuilder"/>) in the headless host for a number of slices, with a
/// square target and a flat chisel blade 0.4 units wide registered with the controller. The blade's image
/// has two columns per profile element, so every element is part of the edge.
/// </summary>
public sealed class CarvingLathe : IDisposable
{
    public const float HalfLength = LogMeshBuilder.HalfLength * SampleScene.LogScale;
    public const float Radius = SampleScene.LogScale;
    public const float BladeWidth = 0.4f;

    public CarvingLathe(int slices, Mesh? mesh = null, Texture? target = null)
    {
        Mesh = mesh ?? LogMeshBuilder.Build(slices);
        Host = new TestHost(install: GameStartup.Install);
        Host.Engine.Scenes.Register("Lathe", scene =>
        {
            var parts = new LatheBuilder { Slices = slices, Mesh = Mesh, Target = target ?? DefaultTarget() }.Build();
            Controller = parts.Controller;
            BladeTop = parts.AddMarker("BladeTop");
            scene.Add(parts.Root);
        });
        Host.Start("Lathe");
        Host.Frame();
        var ratio = BladeWidth / (2f * HalfLength);
        Controller.AssignValues(2f, ratio, Sprite.FromTexture(Blade(2 * ProfileLength(ratio, slices))), BladeTop.Transform);
        if (Controller.ChiselStrengths.IndexOf(0f) >= 0)
        {
            throw new InvalidOperationException($"The bench blade leaves part of its {Controller.ChiselStrengths.Length}-element profile at 0; it would cut like a comb.");
        }
    }

    public TestHost Host { get; }

    public Mesh Mesh { get; }

    public WoodCuttingController Controller { get; private set; } = null!;

    public SceneObject BladeTop { get; private set; } = null!;

    /// <summary>A tool position at the middle of the log.</summary>
    public static Vector3 Middle => new(0.1f, -2f, -3f);

    /// <summary>Puts the blade's top <paramref name="height"/> above the log's underside.</summary>
    public void RaiseBladeTo(float height) => BladeTop.Transform.Position = new Vector3(0f, SampleScene.AxisY - Radius + height, 0f);

    /// <summary>The number of profile elements of a blade <paramref name="ratio"/> of the log long, truncated.</summary>
    public static int ProfileLength(float ratio, int slices) => (int)(ratio * slices);

    /// <summary>
    /// A fully opaque blade image <paramref name="columns"/> wide (at least one). The lathe gives one as wide
    /// as its profile, but x / W × P rounds some columns down onto the element before, so that a few elements
    /// stay 0; two columns per element reach every element.
    /// </summary>
    public static Texture Blade(int columns)
    {
        var blade = new Texture(Math.Max(columns, 1), 32, TextureFormat.Rgba32, "Bench blade");
        blade.Fill(Color.White);
        return blade;
    }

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
