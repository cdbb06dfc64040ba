/*
 * Checks the life of scenes and their objects: transforms through parents, destruction, loading,
 * templates and faults in components. The constructor registers two scenes whose Recorder
 * components write their callbacks to one shared log, starts scene One, runs a frame and clears
 * the log. A test therefore sees only the callbacks its own actions cause. Loads and teardown are
 * carried out by frames, so tests act, advance the host and then compare the log or the active
 * scene.
 */
using System.Numerics;
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;
using Turnery.Tests.Support;

namespace Turnery.Tests.Platform.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly TestHost _host = new();
    /// <summary>
    /// Shared by all recorders of a test, so its entries also show the order of callbacks across
    /// objects.
    /// </summary>
    private readonly EventLog _log = new();

    public SceneTests()
    {
        var scenes = _host.Engine.Scenes;
        scenes.Register("One", scene =>
        {
            // Per-frame entries are switched off so that tests can compare the log with an exact
            // list.
            scene.Add(SceneFactory.Object("keeper").With<Recorder>(r => { r.Log = _log; r.RecordFrames = false; }));
            scene.Add(SceneFactory.Object("local").With<Recorder>(r => { r.Log = _log; r.RecordFrames = false; }));
        });
        scenes.Register("Two", scene => scene.Add(SceneFactory.Object("two").With<Recorder>(r => { r.Log = _log; r.RecordFrames = false; })));
        _host.Start("One");
        _host.Frame();
        _log.Clear();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use, because a load replaces the active scene and a stored reference would
    /// go on pointing to the old one.
    /// </summary>
    private Scene Active => _host.Engine.Scenes.ActiveScene!;

    [Fact]
    public void World_position_goes_through_every_parent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var child = new SceneObject("child");
        child.SetParent(parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0), a quarter turn
        // makes it (0, 2, 0), and adding (1, 2, 3) gives (1, 4, 3).
        AssertNear(new Vector3(1, 4, 3), child.Transform.Position);
        child.Transform.Position = new Vector3(1, 2, 5);
        // Setting the world position runs the same steps backwards: the offset (0, 0, 2) is
        // unchanged by a turn about Z and halves to (0, 0, 1).
        AssertNear(new Vector3(0, 0, 1), child.Transform.LocalPosition);
    }

    [Fact]
    public void A_destroyed_object_leaves_every_search_at_once_but_is_torn_down_at_the_end_of_the_frame()
    {
        var local = Active.RootObjects.Single(r => r.Name == "local");
        var recorder = local.GetComponent<Recorder>();
        local.Destroy();

        // Searches and Exists treat the object as gone straight away, but no callback has run yet;
        // the next frame delivers OnDisable and then OnDestroy.
        Assert.False(local.Exists());
        Assert.False(recorder.Exists());
        Assert.Null(local.GetComponent<Recorder>());
        Assert.Empty(_log.Entries);
        _host.Frame();
        Assert.Equal(["local.OnDisable", "local.OnDestroy"], _log.Entries);
        Assert.DoesNotContain(local, Active.RootObjects);
    }

    [Fact]
    public void An_object_kept_across_scenes_survives_a_load_and_the_rest_is_replaced()
    {
        var keeper = Active.RootObjects.Single(r => r.Name == "keeper");
        // Has to come before the load, which tears down whatever still belongs to the old scene.
        _host.Engine.Scenes.KeepAcrossScenes(keeper);
        _host.Engine.Scenes.LoadScene("Two");
        _host.Frame();

        Assert.Equal("Two", Active.Name);
        // The kept object is not among the new scene's roots, because it has moved to
        // PersistentScene.
        Assert.Equal(["two"], Active.RootObjects.Select(r => r.Name));
        Assert.True(keeper.Exists());
        Assert.Equal(_host.Engine.Scenes.PersistentScene, keeper.Scene);
        Assert.DoesNotContain("keeper.OnDestroy", _log.Entries);
        Assert.Contains("local.OnDestroy", _log.Entries);
    }

    [Fact]
    public void A_background_load_takes_effect_on_a_later_frame_and_reports_completion()
    {
        var operation = _host.Engine.Scenes.LoadSceneAsync("Two");
        var completed = false;
        operation.Completed += _ => completed = true;
        // The first frame still shows the old scene; the second one switches, sets IsDone and
        // raises Completed.
        _host.Frame();
        Assert.Equal("One", Active.Name);
        Assert.False(operation.IsDone);
        _host.Frame();
        Assert.Equal("Two", Active.Name);
        Assert.True(operation.IsDone);
        Assert.True(completed);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_keeps_the_current_scene()
    {
        var operation = _host.Engine.Scenes.LoadScene("Nowhere");
        _host.RunFrames(2);
        Assert.Equal("One", Active.Name);
        // An unknown name throws nothing here; the failure shows only in the log and in an
        // operation that is still not done.
        Assert.False(operation.IsDone);
        Assert.Contains(_host.LogLines, l => l.Text.Contains("Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void A_template_copy_is_a_fresh_tree_set_up_at_once_and_placed_in_the_active_scene()
    {
        var template = new Template("Pair", () => SceneFactory.Object("pair", SceneFactory.Object("inner").With<Recorder>(r => { r.Log = _log; r.RecordFrames = false; })));
        var first = template.Instantiate(new Vector3(1, 2, 0));
        var second = template.Instantiate();

        Assert.NotSame(first, second);
        Assert.NotSame(first.GetChild(0), second.GetChild(0));
        // Awake and OnEnable run inside Instantiate, since no frame has passed. Start is missing
        // because it comes with a frame.
        Assert.Equal(["inner.Awake", "inner.OnEnable", "inner.Awake", "inner.OnEnable"], _log.Entries);
        Assert.Equal(new Vector3(1, 2, 0), first.Transform.Position);
        Assert.Equal(Active, first.Scene);
        // The second copy was added last, which puts the first one second from the end.
        Assert.Same(first, Active.RootObjects[^2]);
    }

    [Fact]
    public void A_template_copied_while_a_scene_is_built_belongs_to_that_scene_and_comes_alive_with_it()
    {
        var template = new Template("Tool", () => SceneFactory.Object("tool").With<Recorder>(r => { r.Log = _log; r.RecordFrames = false; }));
        _host.Engine.Scenes.Register("Workshop", scene =>
        {
            // The copy is not added by hand; it must join the scene under construction rather than
            // the one still active.
            template.Instantiate();
            _log.Add("built");
        });
        _host.Engine.Scenes.LoadScene("Workshop");
        _host.Frame();

        Assert.Equal(["tool"], Active.RootObjects.Select(r => r.Name));
        // "built" comes first because callbacks wait until the builder has returned. Only filters
        // out the teardown entries of scene One.
        Assert.Equal(["built", "tool.Awake", "tool.OnEnable", "tool.Start"], _log.Only("built", "tool."));
    }

    [Fact]
    public void A_fault_in_one_component_is_logged_and_the_frame_goes_on()
    {
        var thrower = new SceneObject("thrower");
        thrower.AddComponent<Thrower>();
        Active.Add(thrower);
        // Added behind the thrower and with frame recording left on, so its Update entry shows
        // that the frame went on.
        var after = Active.Add(SceneFactory.Object("after").With<Recorder>(r => r.Log = _log));
        _host.RunFrames(2);
        Assert.Contains(_host.LogLines, l => l.Text.Contains("update fault", StringComparison.Ordinal));
        Assert.Contains("after.Update", _log.Entries);
        Assert.True(after.Exists());
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("update fault");
    }

    /// <summary>
    /// Compares by distance, because the quarter turn is computed in floating point and does not
    /// give exact coordinates.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
