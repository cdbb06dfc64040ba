/*
 * Checks how scene-bound and persistent singletons register, drop duplicates and live through
 * scene changes, using a headless engine. The constructor only registers scene builders; a test
 * then starts one scene, steps frames by hand and reads the static Instance of the nested probe
 * types at the bottom. Frames matter because the move of a persistent singleton to the persistent
 * scene shows only after one has run. xUnit creates the class anew for each test and disposes it
 * afterwards, so the host and the remembered objects are fresh, while static members of the probes
 * are shared.
 */
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Startup;
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;
using Turnery.Platform.Objects;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Foundation.Singletons;

public sealed class SingletonTests : IDisposable
{
    private readonly TestHost _host = new(install: GameStartup.Install);
    /// <summary>
    /// Filled while a scene is being built, not when it is registered, so a name can be looked up
    /// only after its scene has been started or loaded.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _built = [];

    public SingletonTests()
    {
        var scenes = _host.Engine.Scenes;
        scenes.Register("Menu", scene =>
        {
            scene.Add(SceneFactory.Object("keeper").With<Keeper>(k => k.Label = "first keeper"));
            scene.Add(SceneFactory.Object("panel").With<Panel>(p => p.Label = "first panel"));
            // The second Panel sits on a child, so a test can tell the removal of the duplicate's
            // own object from the removal of its parent, which has to stay.
            scene.Add(SceneFactory.Object("holder", Keep(SceneFactory.Object("panel copy").With<Panel>(p => p.Label = "second panel"))));
            // Inactive from the start: registration has to reach an object that is not active.
            scene.Add(SceneFactory.Object("popup").With<Dialog>().Inactive());
            // Two different singleton types share one object, and their order counts: Panel2 comes
            // first and is the one that gets registered.
            scene.Add(SceneFactory.Object("pair").With<Panel2>().With<Panel3>());
        });
        scenes.Register("TwoKeepers", scene =>
        {
            scene.Add(SceneFactory.Object("keeper a").With<Keeper>(k => k.Label = "a"));
            scene.Add(Keep(SceneFactory.Object("keeper b").With<Keeper>(k => k.Label = "b")));
        });
        scenes.Register("Game", scene =>
        {
            // Loaded after "Menu", this Keeper meets one that already persists and so is the
            // duplicate, although it is the only Keeper its own scene builds.
            scene.Add(Keep(SceneFactory.Object("keeper copy").With<Keeper>(k => k.Label = "copy")));
            scene.Add(SceneFactory.Object("game panel").With<Panel>(p => p.Label = "game panel"));
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Remembers a built object by name, since a removed duplicate leaves the scene.</summary>
    private SceneObject Keep(SceneObject sceneObject)
    {
        _built[sceneObject.Name] = sceneObject;
        return sceneObject;
    }

    /// <summary>
    /// The probe panel notes what Instance was during its own callbacks: still null in Awake,
    /// already itself in Start. Registration must therefore fall between the two.
    /// </summary>
    [Fact]
    public void Singletons_register_after_set_up_and_before_start_up()
    {
        _host.Start("Menu");
        _host.Frame();

        var panel = Panel.Instance!;
        Assert.Equal("first panel", panel.Label);
        Assert.False(panel.SawInstanceInAwake);
        Assert.True(panel.SawItselfInStart);
        Assert.Equal("first keeper", Keeper.Instance!.Label);
    }

    [Fact]
    public void A_second_scene_singleton_destroys_its_object_and_leaves_the_instance_alone()
    {
        _host.Start("Menu");
        _host.Frame();

        Assert.Equal("first panel", Panel.Instance!.Label);
        var copy = _built["panel copy"];
        Assert.False(copy.Exists());
        // Accepts either outcome of destruction: the object has lost its components, or it is
        // flagged as destroyed.
        Assert.True(copy.Components.Count == 0 || copy.IsDestroyed);
        var holder = _host.Engine.Scenes.ActiveScene!.RootObjects.Single(r => r.Name == "holder");
        Assert.True(holder.Exists());
        Assert.Equal(0, holder.ChildCount);
    }

    [Fact]
    public void The_first_persistent_singleton_survives_and_a_later_one_removes_itself()
    {
        _host.Start("TwoKeepers");
        // Taken before any frame runs, because the duplicate's object is gone afterwards; the
        // index relies on the Keeper being the object's first component.
        var b = (Keeper)_built["keeper b"].Components[0];
        _host.RunFrames(2);

        Assert.Equal("a", Keeper.Instance!.Label);
        Assert.True(b.WasDestroyed);
        Assert.False(b.Exists());
        Assert.False(_built["keeper b"].Exists());
        Assert.Equal(_host.Engine.Scenes.PersistentScene, Keeper.Instance.SceneObject.Scene);
    }

    /// <summary>
    /// Start alone registers the keeper but leaves it in the active scene; the next frame moves it.
    /// Code that runs in between still finds it among the scene's objects.
    /// </summary>
    [Fact]
    public void A_persistent_singleton_stays_in_its_first_scene_until_the_frame_after_registration()
    {
        _host.Start("Menu");
        var keeper = Keeper.Instance!;
        Assert.Equal(_host.Engine.Scenes.ActiveScene, keeper.SceneObject.Scene);
        _host.Frame();
        Assert.Equal(_host.Engine.Scenes.PersistentScene, keeper.SceneObject.Scene);
    }

    [Fact]
    public void After_a_scene_change_scene_instances_are_empty_and_a_persistent_copy_removes_itself()
    {
        _host.Start("Menu");
        // Gives the keeper time to reach the persistent scene, so that loading "Game" does not
        // take it away with "Menu".
        _host.RunFrames(2);
        var keeper = Keeper.Instance!;
        // A value set at run time shows that the same keeper lives on, not a rebuilt one.
        keeper.Coins = 1234;

        _host.Engine.Scenes.LoadScene("Game");
        _host.Frame();

        Assert.Same(keeper, Keeper.Instance);
        Assert.Equal(1234, Keeper.Instance!.Coins);
        Assert.Equal("game panel", Panel.Instance!.Label);
        // "Game" has a Panel of its own, which takes over that Instance, but no Dialog or Panel2,
        // so these must read null and not keep pointing at objects of the old scene.
        Assert.Null(Dialog.Instance);
        Assert.Null(Panel2.Instance);
        Assert.False(_built["keeper copy"].Exists());
    }

    [Fact]
    public void A_persistent_copy_has_run_its_set_up_before_it_removes_itself()
    {
        _host.Start("Menu");
        _host.RunFrames(2);
        // The counter is static and is not reset between tests, so only the difference counts:
        // exactly one more Awake, that of the copy in "Game".
        var awakeBefore = Keeper.AwakeCount;
        _host.Engine.Scenes.LoadScene("Game");
        _host.Frame();
        Assert.Equal(awakeBefore + 1, Keeper.AwakeCount);
    }

    [Fact]
    public void An_inactive_popup_is_registered_and_shows_and_hides_its_object()
    {
        _host.Start("Menu");
        _host.Frame();

        var dialog = Dialog.Instance!;
        Assert.False(dialog.SceneObject.ActiveSelf);
        dialog.ShowPopup();
        Assert.True(dialog.SceneObject.ActiveInHierarchy);
        dialog.HidePopup();
        Assert.False(dialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Only_the_first_singleton_on_an_object_is_initialized()
    {
        _host.Start("Menu");
        _host.Frame();
        Assert.NotNull(Panel2.Instance);
        Assert.Null(Panel3.Instance);
    }

    /// <summary>
    /// The registered instance must recognise itself; if it were taken for a duplicate, a second
    /// Initialize would destroy its object.
    /// </summary>
    [Fact]
    public void Initializing_the_registered_instance_again_keeps_it()
    {
        _host.Start("Menu");
        _host.Frame();
        var panel = Panel.Instance!;
        panel.Initialize();
        Assert.Same(panel, Panel.Instance);
        Assert.True(panel.Exists());
    }

    [Fact]
    public void Initializing_instances_again_once_they_have_left_the_active_scene_keeps_them()
    {
        // The Panel is scene-bound, but as a child of the keeper it moves along to the persistent
        // scene and so outlives "Cover".
        _host.Engine.Scenes.Register("Cover", scene => scene.Add(SceneFactory.Object("keeper", SceneFactory.Object("loading").With<Panel>()).With<Keeper>()));
        _host.Engine.Scenes.Register("Empty", static _ => { });
        _host.Start("Cover");
        _host.RunFrames(2);
        var keeper = Keeper.Instance!;
        var loading = Panel.Instance!;
        _host.Engine.Scenes.LoadScene("Empty");
        _host.RunFrames(2);

        // Neither object is in the active scene by now, so repeating the call shows that they are
        // still known as the registered instances. The frames that follow give a delayed removal
        // or move the chance to show.
        keeper.Initialize();
        loading.Initialize();
        _host.RunFrames(2);

        Assert.Same(keeper, Keeper.Instance);
        Assert.Same(loading, Panel.Instance);
        Assert.Equal(_host.Engine.Scenes.PersistentScene, keeper.SceneObject.Scene);
    }

    [Fact]
    public void Singletons_below_a_removed_duplicate_go_with_it_unregistered()
    {
        _host.Engine.Scenes.Register("Nested", scene =>
        {
            scene.Add(SceneFactory.Object("panel").With<Panel>());
            // This Keeper is the only one in the scene, so a null Instance can only mean that it
            // was never registered or was cleared again when the duplicate panel above it went.
            scene.Add(SceneFactory.Object("panel copy", SceneFactory.Object("keeper below").With<Keeper>()).With<Panel>());
        });
        _host.Start("Nested");
        _host.RunFrames(2);

        Assert.Equal("panel", Panel.Instance!.SceneObject.Name);
        Assert.Null(Keeper.Instance);
        Assert.DoesNotContain(_host.LogLines, static l => l.Kind is LogKind.Warning or LogKind.Error);
    }

    [Fact]
    public void A_persistent_singleton_on_an_inactive_object_still_survives_the_next_scene_change()
    {
        // An inactive object must make the move to the persistent scene too. The 70 coins, set
        // while building, show after the change that the object was kept.
        _host.Engine.Scenes.Register("Hidden", scene => scene.Add(SceneFactory.Object("hidden keeper").With<Keeper>(k => k.Coins = 70).Inactive()));
        _host.Engine.Scenes.Register("Empty", static _ => { });
        _host.Start("Hidden");
        _host.Frame();
        var keeper = Keeper.Instance!;

        _host.Engine.Scenes.LoadScene("Empty");
        _host.RunFrames(2);

        Assert.Same(keeper, Keeper.Instance);
        Assert.Equal(70, keeper.Coins);
        Assert.Equal(_host.Engine.Scenes.PersistentScene, keeper.SceneObject.Scene);
        Assert.DoesNotContain(_host.LogLines, static l => l.Kind is LogKind.Warning or LogKind.Error);
    }

    [Fact]
    public void The_persistent_canvas_is_a_persistent_singleton()
    {
        _host.Engine.Scenes.Register("Canvas", scene => scene.Add(SceneFactory.Object("canvas").With<PersistentCanvas>()));
        _host.Start("Canvas");
        _host.RunFrames(2);
        Assert.Equal(_host.Engine.Scenes.PersistentScene, PersistentCanvas.Instance!.SceneObject.Scene);
    }

    private sealed class Panel : SceneSingleton<Panel>
    {
        public string Label { get; set; } = "";

        public bool SawInstanceInAwake { get; private set; }

        public bool SawItselfInStart { get; private set; }

        /// <summary>
        /// Runs before registration, so a first panel finds Instance null here.
        /// </summary>
        protected override void Awake() => SawInstanceInAwake = Instance is not null;

        protected override void Start() => SawItselfInStart = Instance == this;
    }

    private sealed class Panel2 : SceneSingleton<Panel2>;

    private sealed class Panel3 : SceneSingleton<Panel3>;

    private sealed class Dialog : Popup<Dialog>;

    private sealed class Keeper : PersistentSingleton<Keeper>
    {
        /// <summary>
        /// Counts over the whole test run, duplicates included, since a copy runs its Awake before
        /// it is removed.
        /// </summary>
        public static int AwakeCount { get; private set; }

        public string Label { get; set; } = "";

        public int Coins { get; set; }

        /// <summary>
        /// Exposes the flag inherited from the base class, so a test can ask a component it kept a
        /// reference to after its object has gone.
        /// </summary>
        public bool WasDestroyed => _destroyed;

        protected override void Awake() => AwakeCount++;
    }
}
