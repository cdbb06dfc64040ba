using System.Numerics;
using Turnery.Game.Carving;
using Turnery.Platform.Objects;
using Turnery.Platform.Raylib.Drawing;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Particles;
using Turnery.Tests.Game.Carving;

namespace Turnery.Tests.PlatformRaylib.Drawing;

public sealed class WorldChangesTests
{
    /// <summary>The log's shader as the content declares it: the clock turns the log through its spin speed alone.</summary>
    private static bool MovesWithClock(Material material) =>
        material.ShaderName == "log" && material.GetFloat(WoodCuttingController.RotateSpeedProperty) != 0f;

    private sealed class StoppedLathe : IDisposable
    {
        private readonly WorldChanges _changes = new();

        public StoppedLathe()
        {
            Lathe.Controller.SetRotateSpeed(0f);
            Sight = SightOf(600, 600);
        }

        public LatheFixture Lathe { get; } = new(slices: 16);

        public WorldSight Sight { get; set; }

        public static WorldSight SightOf(int width, int height) =>
            new(width, height, WorldView.Of(Camera.Main!, width, height), Camera.Main!.BackgroundColor);

        /// <summary>Runs a frame of the game and takes the world as a window of <see cref="Sight"/> would.</summary>
        public bool FrameIsStill()
        {
            Lathe.Host.Frame();
            return _changes.IsStill(Lathe.Host.Engine, Sight, Lathe.Host.Engine.Clock.Time, MovesWithClock);
        }

        public void Dispose() => Lathe.Dispose();
    }

    public static TheoryData<string> Changes => ["cut", "material value", "resize", "view", "renderer hidden", "sprite moved", "particles"];

    private static void Make(string change, StoppedLathe world)
    {
        var lathe = world.Lathe;
        switch (change)
        {
            case "cut":
                lathe.CarveTo(0.5f, 0.5f, 0.5f);
                break;
            case "material value":
                lathe.TargetQuad.Material!.SetFloat(TargetOutlineCover.BandProperty, 0.3f);
                break;
            case "resize":
                world.Sight = StoppedLathe.SightOf(800, 600);
                break;
            case "view":
                Camera.Main!.Transform.LocalPosition += new Vector3(0.5f, 0f, 0f);
                world.Sight = StoppedLathe.SightOf(600, 600);
                break;
            case "renderer hidden":
                lathe.TargetQuad.Enabled = false;
                break;
            case "sprite moved":
                lathe.Host.Engine.Scenes.ActiveScene!.RootObjects.First(o => o.Name == "Still sprite").Transform.LocalPosition += new Vector3(0f, 0.1f, 0f);
                break;
            case "particles":
                Sparks(lathe).Play();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_stopped_lathe_is_drawn_on_the_very_next_frame_and_then_it_holds_still_again(string change)
    {
        using var world = new StoppedLathe();
        AddStillExtras(world.Lathe);
        Assert.False(world.FrameIsStill(), "The first frame has nothing to repeat.");
        Assert.True(world.FrameIsStill(), "A stopped lathe with nothing moving should hold still.");
        Assert.True(world.FrameIsStill());

        Make(change, world);

        Assert.False(world.FrameIsStill(), $"After the {change} the world has to be drawn again.");
        if (change != "particles")
        {
            Assert.True(world.FrameIsStill(), $"Nothing changed after the {change}; the world should hold still again.");
        }
    }

    [Fact]
    public void A_spinning_log_never_holds_still_while_the_clock_runs_and_does_once_the_lathe_stops()
    {
        using var world = new StoppedLathe();
        world.Lathe.Controller.SetRotateSpeed(5f);
        world.FrameIsStill();
        for (var i = 0; i < 5; i++)
        {
            Assert.False(world.FrameIsStill(), "The log's figure turns with the clock.");
        }

        world.Lathe.Controller.SetRotateSpeed(0f);
        Assert.False(world.FrameIsStill(), "Stopping the spin changes the log's material.");
        Assert.True(world.FrameIsStill());
    }

    [Fact]
    public void Particles_keep_the_world_drawing_until_the_frame_after_the_last_one_is_gone()
    {
        using var world = new StoppedLathe();
        AddStillExtras(world.Lathe);
        world.FrameIsStill();
        var sparks = Sparks(world.Lathe);
        sparks.Play();
        Assert.False(world.FrameIsStill());
        sparks.Stop();
        for (var frames = 0; sparks.ParticleCount > 0; frames++)
        {
            Assert.True(frames < 120, "The sparks should have died out within two seconds.");
            Assert.False(world.FrameIsStill(), "Live particles move every frame.");
        }

        Assert.True(world.FrameIsStill(), "The frame after the last spark went draws as that one did.");
    }

    private static ParticleEffect Sparks(LatheFixture lathe) =>
        lathe.Host.Engine.Scenes.ActiveScene!.RootObjects.Select(o => o.GetComponent<ParticleEffect>()).First(e => e is not null)!;

    /// <summary>A still sprite and an idle particle effect beside the lathe, so their changes can be made.</summary>
    private static void AddStillExtras(LatheFixture lathe)
    {
        var scene = lathe.Host.Engine.Scenes.ActiveScene!;
        var sprite = new SceneObject("Still sprite");
        sprite.AddComponent(new SpriteRenderer { Sprite = Turnery.Platform.Rendering.Sprite.FromTexture(new Texture(4, 4, TextureFormat.Rgba32)) });
        scene.Add(sprite);
        var sparks = new SceneObject("Sparks");
        sparks.AddComponent(new ParticleEffect());
        sparks.AddComponent(new ParticleRenderer());
        scene.Add(sparks);
        lathe.Host.Frame();
    }
}
