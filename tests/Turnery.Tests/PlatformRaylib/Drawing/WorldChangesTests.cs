/*
 * Checks what WorldChanges says of a running game: whether the world is the same as on the frame
 * before, and which window blocks can differ if not. StoppedLathe joins a lathe scene to one
 * WorldChanges, and FrameIsStill and FrameDamage both run a game frame and then compare. The tests
 * first let the scene settle, make one change, and look at the frames that follow. Since a
 * comparison also becomes the basis of the next, the number and order of these calls matter.
 */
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

    /// <summary>
    /// Both frame methods move the game and the memory in _changes on by one frame, so an extra
    /// call, even with its result ignored, alters what the next one is compared with.
    /// </summary>
    private sealed class StoppedLathe : IDisposable
    {
        private readonly WorldChanges _changes = new();

        public StoppedLathe()
        {
            // At speed 0 MovesWithClock is false for the log, so the passing clock alone no longer
            // makes the world differ. Lathe's initializer has run before this body, which is why
            // SightOf can already rely on Camera.Main.
            Lathe.Controller.SetRotateSpeed(0f);
            Sight = SightOf(600, 600);
        }

        public LatheFixture Lathe { get; } = new(slices: 16);

        /// <summary>
        /// Settable because it stands for the window and the camera's view as last taken; it does
        /// not follow the camera by itself.
        /// </summary>
        public WorldSight Sight { get; set; }

        public static WorldSight SightOf(int width, int height) =>
            new(width, height, WorldView.Of(Camera.Main!, width, height), Camera.Main!.BackgroundColor);

        /// <summary>Runs a frame of the game and takes the world as a window of <see cref="Sight"/> would.</summary>
        public bool FrameIsStill()
        {
            Lathe.Host.Frame();
            return _changes.IsStill(Lathe.Host.Engine, Sight, Lathe.Host.Engine.Clock.Time, MovesWithClock);
        }

        /// <summary>Runs a frame and takes the world with its damage: where it can differ from the frame before.</summary>
        public FrameDamage FrameDamage()
        {
            Lathe.Host.Frame();
            var damage = new FrameDamage();
            // Begun at the size of the sight it is compared under, so the blocks are in that
            // window's pixels. The returned answer is dropped, as the damage says where and not
            // just whether.
            damage.Begin(Sight.Width, Sight.Height);
            _changes.IsStill(Lathe.Host.Engine, Sight, Lathe.Host.Engine.Clock.Time, MovesWithClock, damage);
            return damage;
        }

        public void Dispose() => Lathe.Dispose();
    }

    public static TheoryData<string> Changes => ["cut", "material value", "resize", "view", "renderer hidden", "sprite moved", "particles"];

    /// <summary>
    /// The cases for the sprite and the particles look for objects that AddStillExtras adds. The
    /// damage test places its own extras and makes those two changes itself.
    /// </summary>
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
                // Moving the camera does not touch the sight already taken, so a new one is needed
                // for the change of view to reach WorldChanges.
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
        // Adding the extras runs a game frame, but not through WorldChanges, so the first
        // FrameIsStill below still has nothing to compare with.
        AddStillExtras(world.Lathe);
        Assert.False(world.FrameIsStill(), "The first frame has nothing to repeat.");
        Assert.True(world.FrameIsStill(), "A stopped lathe with nothing moving should hold still.");
        Assert.True(world.FrameIsStill());

        Make(change, world);

        Assert.False(world.FrameIsStill(), $"After the {change} the world has to be drawn again.");
        // Live sparks go on moving, so the particle case cannot be still one frame later; its end
        // has a test of its own.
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
        // The first frame is never still, whatever the log does. It is spent here so that the five
        // below are judged on the clock alone.
        world.FrameIsStill();
        for (var i = 0; i < 5; i++)
        {
            Assert.False(world.FrameIsStill(), "The log's figure turns with the clock.");
        }

        world.Lathe.Controller.SetRotateSpeed(0f);
        // The speed is a value of the material, so setting it to 0 is itself a change and costs
        // one more drawing. After that neither the value nor the clock moves the log.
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
        // The count is read before the frame runs. In the last round one or more sparks are alive
        // at the check and gone after the frame, and that frame must still be drawn to remove
        // them. The bound of 120 frames keeps sparks that never die from looping for ever.
        for (var frames = 0; sparks.ParticleCount > 0; frames++)
        {
            Assert.True(frames < 120, "The sparks should have died out within two seconds.");
            Assert.False(world.FrameIsStill(), "Live particles move every frame.");
        }

        Assert.True(world.FrameIsStill(), "The frame after the last spark went draws as that one did.");
    }

    /// <summary>
    /// Root objects without an effect give null and are passed over. First throws if there is none,
    /// so an effect must have been added beforehand.
    /// </summary>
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
        // Lets the new objects live through a frame before a test starts comparing.
        lathe.Host.Frame();
    }

    /// <summary>The window pixels over a block of the world, from its bottom-left to its top-right corner.</summary>
    private static UiPixelRect PixelsOver(float left, float bottom, float right, float top)
    {
        // The casts cut off the fraction, so a corner at 123.7 becomes 123. Left and bottom must
        // be the smaller values, or the rectangle turns inside out.
        var from = LatheFixture.ScreenOf(left, bottom);
        var to = LatheFixture.ScreenOf(right, top);
        return new UiPixelRect((int)from.X, (int)from.Y, (int)to.X, (int)to.Y);
    }

    /// <summary>
    /// A single block has to hold the whole rectangle; several blocks that cover it between them do
    /// not count.
    /// </summary>
    private static bool Covers(FrameDamage damage, UiPixelRect rect) =>
        damage.Blocks.ToArray().Any(block => block.Intersect(rect) == rect);

    /// <summary>The log between its ends and across its radius, a little inside its outline.</summary>
    private static readonly UiPixelRect Log = PixelsOver(-1.45f, -0.95f, 1.45f, 0.95f);

    /// <summary>A sprite up and right of the log, and sparks down and left of it, so each change has its own place.</summary>
    private static (SpriteRenderer Sprite, ParticleEffect Sparks) AddApartExtras(LatheFixture lathe)
    {
        var scene = lathe.Host.Engine.Scenes.ActiveScene!;
        var sprite = new SceneObject("Apart sprite");
        // The log's rectangle reaches 1.45 across and 0.95 up from the middle, so places at 2.2
        // and -2.2 in both directions are clear of it.
        sprite.Transform.LocalPosition = new Vector3(2.2f, 2.2f, 0f);
        var renderer = sprite.AddComponent(new SpriteRenderer { Sprite = Turnery.Platform.Rendering.Sprite.FromTexture(new Texture(40, 40, TextureFormat.Rgba32)) });
        scene.Add(sprite);
        var sparks = new SceneObject("Apart sparks");
        sparks.Transform.LocalPosition = new Vector3(-2.2f, -2.2f, 0f);
        // Without gravity and at a speed of 0.4 at most, the sparks stay near their corner and do
        // not drift over the log.
        var effect = sparks.AddComponent(new ParticleEffect { Gravity = Vector3.Zero, SpeedMin = 0.2f, SpeedMax = 0.4f });
        sparks.AddComponent(new ParticleRenderer());
        scene.Add(sparks);
        lathe.Host.Frame();
        return (renderer, effect);
    }

    private static UiPixelRect PixelsOf(SpriteRenderer sprite)
    {
        // Takes 0.45 of the size to either side of the position, the middle nine tenths, so
        // rounding at the sprite's edge does not decide the test. A sprite 1 wide at 2.2 gives
        // 1.75 to 2.65.
        var size = sprite.Sprite!.WorldSize;
        var at = sprite.Transform.Position;
        return PixelsOver(at.X - size.X * 0.45f, at.Y - size.Y * 0.45f, at.X + size.X * 0.45f, at.Y + size.Y * 0.45f);
    }

    public static TheoryData<string> DamageCases => ["nothing", "spinning log", "cut", "sprite moved", "particles", "view", "resize", "renderer hidden"];

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void A_frame_is_damaged_where_its_world_changed_now_and_then_and_nowhere_else(string change)
    {
        using var world = new StoppedLathe();
        var (sprite, sparks) = AddApartExtras(world.Lathe);
        // The first frame is spent as the basis; the second shows that nothing is moving before
        // the change is made.
        world.FrameDamage();
        Assert.True(world.FrameDamage().IsEmpty, "A stopped lathe with nothing moving damages nothing.");
        // Worked out before the change, because PixelsOf reads the sprite's present position.
        var spriteWas = PixelsOf(sprite);
        switch (change)
        {
            case "nothing":
                break;
            case "spinning log":
                world.Lathe.Controller.SetRotateSpeed(5f);
                // This frame takes in the new speed as a change of material. The one measured
                // below then differs by the clock alone.
                world.FrameDamage();
                break;
            case "sprite moved":
                sprite.Transform.LocalPosition += new Vector3(0f, 0.4f, 0f);
                break;
            case "particles":
                sparks.Play();
                // Gives the effect a frame to send out sparks, so the measured frame has some that
                // moved.
                world.FrameDamage();
                break;
            default:
                Make(change, world);
                break;
        }

        var damage = world.FrameDamage();

        var blocks = string.Join(", ", damage.Blocks.ToArray());
        switch (change)
        {
            case "nothing":
                Assert.True(damage.IsEmpty, blocks);
                break;
            // These changes are not narrowed to a place: even a single hidden renderer damages the
            // whole window.
            case "view" or "resize" or "renderer hidden":
                Assert.True(damage.IsWhole, $"After the {change} all of the window is drawn again, not {blocks}.");
                break;
            case "spinning log" or "cut":
                Assert.True(Covers(damage, Log), $"The log {Log} is not drawn again: {blocks}.");
                // Bounds is the box around all blocks. Log lies a little inside the real outline,
                // so the box may be up to 1.3 times its area: for a log of 20000 pixels, less than
                // 26000.
                Assert.True(damage.Bounds.Width * damage.Bounds.Height < Log.Width * Log.Height * 1.3f, $"More than the log is drawn again: {blocks}.");
                break;
            case "sprite moved":
                Assert.True(Covers(damage, spriteWas) && Covers(damage, PixelsOf(sprite)), $"Where the sprite was, {spriteWas}, and is, {PixelsOf(sprite)}, should be drawn again: {blocks}.");
                Assert.False(damage.Bounds.Overlaps(Log), $"The log is drawn again: {blocks}.");
                break;
            case "particles":
                // With no sparks the loop below would check nothing and still pass.
                Assert.True(sparks.ParticleCount > 0);
                foreach (var particle in sparks.Particles)
                {
                    var at = LatheFixture.ScreenOf(particle.Position.X, particle.Position.Y);
                    Assert.True(Covers(damage, new UiPixelRect((int)at.X, (int)at.Y, (int)at.X + 1, (int)at.Y + 1)), $"The spark at {at} is not drawn again: {blocks}.");
                }
                Assert.False(damage.Bounds.Overlaps(Log) || damage.Bounds.Overlaps(spriteWas), $"More than the sparks are drawn again: {blocks}.");
                break;
        }
    }

    [Fact]
    public void Sparks_that_die_out_damage_where_they_were_on_the_frame_after_the_last_one()
    {
        using var world = new StoppedLathe();
        var (_, sparks) = AddApartExtras(world.Lathe);
        sparks.Play();
        world.FrameDamage();
        world.FrameDamage();
        sparks.Stop();
        var lastPlace = default(UiPixelRect);
        for (var frames = 0; sparks.ParticleCount > 0; frames++)
        {
            Assert.True(frames < 120, "The sparks should have died out within two seconds.");
            // Overwritten each round, so it ends as the damage of the frame in which the last
            // spark went. That must not be empty, since the spark's old place has to be drawn
            // over. If the loop never ran, the check below would fail as well.
            lastPlace = world.FrameDamage().Bounds;
        }

        Assert.False(lastPlace.IsEmpty);
        Assert.True(world.FrameDamage().IsEmpty, "Once the sparks are gone and drawn gone, nothing is damaged.");
    }
}
