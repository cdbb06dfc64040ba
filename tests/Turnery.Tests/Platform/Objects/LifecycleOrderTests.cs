/*
 * Pins down the order of life-cycle calls by recording them in one log. The constructor registers
 * small scenes whose Recorder components write to that log, and a table pairs each scenario's
 * script with the exact entries it must leave. The theory looks a scenario up by name, runs its
 * script on the test instance and compares the whole log, so an extra call fails as surely as a
 * missing one. Scripts that begin with StartAndSettle see only what happens after the scene's
 * first frame.
 */
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;
using Turnery.Tests.Support;

namespace Turnery.Tests.Platform.Objects;

public sealed class LifecycleOrderTests : IDisposable
{
    // A frame of exactly one fixed step keeps fixed-rate calls in the expected order.
    private const float Frame = 0.02f;

    private readonly TestHost _host = new();
    private readonly EventLog _log = new();

    public LifecycleOrderTests()
    {
        _host.Engine.AppStarted += () => _log.Add("app started");
        // The expected lists hold no loaded entry for the scene a host starts with. One appears
        // only when LoadScene replaces that scene.
        _host.Engine.Scenes.SceneLoaded += (scene, _) => _log.Add($"loaded {scene.Name}");
        // Object b is a child of a, which lets scenarios tell parent-first set-up from child-first
        // teardown.
        _host.Engine.Scenes.Register("First", scene => scene.Add(
            SceneFactory.Object("a", SceneFactory.Object("b").With<Recorder>(r => r.Log = _log)).With<Recorder>(r => r.Log = _log)));
        _host.Engine.Scenes.Register("Second", scene => scene.Add(SceneFactory.Object("c").With<Recorder>(r => r.Log = _log)));
        // Object c is a second root after a, so its start-up comes after b's turn has passed.
        _host.Engine.Scenes.Register("Trio", scene =>
        {
            scene.Add(SceneFactory.Object("a", SceneFactory.Object("b").With<Recorder>(r => r.Log = _log)).With<Recorder>(r => r.Log = _log));
            scene.Add(SceneFactory.Object("c").With<Recorder>(r => r.Log = _log));
        });
        // The object begins inactive, so starting this scene records no calls from it.
        _host.Engine.Scenes.Register("Dormant", scene => scene.Add(SceneFactory.Object("d").With<Recorder>(r => r.Log = _log).Inactive()));
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Scenarios => new(ScenarioTable.Keys);

    /// <summary>
    /// Each entry holds a script and the full log expected after it. Anything that changes the
    /// order or number of calls in a frame has to be matched here.
    /// </summary>
    private static readonly Dictionary<string, (Action<LifecycleOrderTests> Script, string[] Expected)> ScenarioTable = new()
    {
        ["first scene: set-up and enable per object, app start, then start-ups, fixed step, update"] = (
            t => { t.Start("First"); t._host.Frame(Frame); },
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "app started", "a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update"]),
        ["deactivate and reactivate: disable below, enable again, no second set-up or start"] = (
            t => { t.StartAndSettle("First"); t.Root("a").SetActive(false); t.Root("a").SetActive(true); t._host.Frame(Frame); },
            ["a.OnDisable", "b.OnDisable", "a.OnEnable", "b.OnEnable", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update"]),
        ["destroy: nothing until the end of the frame, then children first"] = (
            t => { t.StartAndSettle("First"); t.Root("a").Destroy(); t._log.Add("destroy asked"); t._host.Frame(Frame); },
            ["destroy asked", "b.OnDisable", "b.OnDestroy", "a.OnDisable", "a.OnDestroy"]),
        ["scene load: old scene torn down, new one set up, notification, then start-up"] = (
            t => { t.StartAndSettle("First"); t._host.Engine.Scenes.LoadScene("Second"); t._host.Frame(Frame); },
            ["b.OnDisable", "b.OnDestroy", "a.OnDisable", "a.OnDestroy", "c.Awake", "c.OnEnable", "loaded Second", "c.Start", "c.FixedUpdate", "c.Update"]),
        ["inactive object: no set-up until it first becomes active, start on the next frame"] = (
            t => { t.StartAndSettle("Dormant"); t.Root("d").SetActive(true); t._log.Add("activated"); t._host.Frame(Frame); },
            ["d.Awake", "d.OnEnable", "activated", "d.Start", "d.FixedUpdate", "d.Update"]),
        ["component added during a frame: set-up at once, start before its first update next frame"] = (
            t =>
            {
                t.StartAndSettle("Second");
                // Added after c has started, so c gets no second Start, while the newcomer is set
                // up at once and started in the next frame. Its label keeps its entries apart from
                // those of c, which sits on the same object.
                t.Root("c").AddComponent(new Recorder { Log = t._log, Label = "late" });
                t._host.Frame(Frame);
            },
            ["late.Awake", "late.OnEnable", "late.Start", "c.FixedUpdate", "late.FixedUpdate", "c.Update", "late.Update"]),
        ["disabled behaviour: disable call, no updates, enable again without a second start"] = (
            t =>
            {
                t.StartAndSettle("Second");
                var recorder = t.Root("c").GetComponent<Recorder>()!;
                recorder.Enabled = false;
                // This frame leaves no trace in the expected list: a disabled behaviour gets
                // neither kind of update.
                t._host.Frame(Frame);
                recorder.Enabled = true;
                t._host.Frame(Frame);
            },
            ["c.OnDisable", "c.OnEnable", "c.FixedUpdate", "c.Update"]),
        ["switched off by an earlier start-up before its own: starts when switched on again, before its first update"] = (
            t =>
            {
                t.Start("First");
                var a = t.Root("a");
                // Start-ups wait for the first frame, so the hook can still be set after the scene
                // has started. It runs after a's start-up and switches b off before b has had its
                // own, so b.OnDisable comes with no b.Start before it.
                a.GetComponent<Recorder>()!.AfterStart = () => a.GetChild(0).SetActive(false);
                t._host.Frame(Frame);
                // Enabling is recorded at once, but the start-up still owed to b comes in the next
                // frame, ahead of its first fixed step.
                a.GetChild(0).SetActive(true);
                t._host.Frame(Frame);
            },
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "app started", "a.Start", "b.OnDisable", "a.FixedUpdate", "a.Update",
                "b.OnEnable", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update"]),
        ["switched off and on again by other start-ups of the same round: starts in that round"] = (
            t =>
            {
                t.Start("Trio");
                var b = t.Root("a").GetChild(0);
                // The round goes a, b, c. The hook on a takes b out before its turn and the hook
                // on c brings it back, so b starts last but in the same frame. Updates still
                // follow the scene's order, with b between a and c.
                t.Root("a").GetComponent<Recorder>()!.AfterStart = () => b.SetActive(false);
                t.Root("c").GetComponent<Recorder>()!.AfterStart = () => b.SetActive(true);
                t._host.Frame(Frame);
            },
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable", "app started", "a.Start", "b.OnDisable", "c.Start",
                "b.OnEnable", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "c.FixedUpdate", "a.Update", "b.Update", "c.Update"]),
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Life_cycle_calls_come_in_order(string scenario)
    {
        var (script, expected) = ScenarioTable[scenario];
        script(this);
        // Compares the whole log in order, not just a selection of entries.
        Assert.Equal(expected, _log.Entries);
    }

    private void Start(string scene) => _host.Start(scene);

    /// <summary>Starts a scene, runs it past its first frame and forgets what was recorded so far.</summary>
    private void StartAndSettle(string scene)
    {
        // Starting sets the objects up, and the frame after it runs the start-ups and first
        // updates. Both are needed before clearing, or those calls would leak into the scenario's
        // log.
        _host.Start(scene);
        _host.Frame(Frame);
        _log.Clear();
    }

    /// <summary>
    /// Searches root objects only, so b has to be reached through its parent. A name that is not
    /// there throws.
    /// </summary>
    private SceneObject Root(string name) => _host.Engine.Scenes.ActiveScene!.RootObjects.First(r => r.Name == name);
}
