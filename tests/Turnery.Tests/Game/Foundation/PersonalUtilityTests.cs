/*
 * Pins down when delayed actions run, in what order component searches visit objects, and how the
 * pointer and range checks decide. The constructor starts a scene of tagged probes, so a search
 * result can be read as a list of tags. The probe in _owner is both the first object a search
 * meets and the owner that delayed actions depend on. Time moves only when a test runs frames,
 * which makes the delays exact to the frame.
 */
using System.Numerics;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Singletons;
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Events;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Foundation;

/// <summary>
/// xUnit makes a new instance for each test, so a test may destroy or add scene objects without
/// disturbing the others.
/// </summary>
public sealed class PersonalUtilityTests : IDisposable
{
    private readonly TestHost _host = new();
    private Probe _owner = null!;

    public PersonalUtilityTests()
    {
        // Search order fixture: roots r1, r2; r1 has children c1 (inactive, carrying two probes) and c2.
        _host.Engine.Scenes.Register("Search", scene =>
        {
            // The owner is root 0, which makes r1 RootObjects[1] in the tests below; adding a root
            // before r1 would shift that index.
            _owner = scene.Add(SceneFactory.Object("owner").With<Probe>(p => p.Tag = "owner")).GetComponent<Probe>()!;
            // g1 lies under the inactive c1, so a search that left out inactive branches would
            // lose both.
            scene.Add(SceneFactory.Object("r1",
                    SceneFactory.Object("c1", SceneFactory.Object("g1").With<Probe>(p => p.Tag = "g1"))
                        .With<Probe>(p => p.Tag = "c1 first").With<Probe>(p => p.Tag = "c1 second").Inactive(),
                    SceneFactory.Object("c2").With<Probe>(p => p.Tag = "c2")));
            scene.Add(SceneFactory.Object("r2").With<Probe>(p => p.Tag = "r2"));
        });
        _host.Start("Search");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void DelayByFrames_with_zero_runs_inside_the_call_and_with_one_on_the_next_frame()
    {
        var runs = new List<string>();
        // Zero and negative counts run before the call returns, so both entries are there without
        // a frame.
        PersonalUtility.DelayByFrames(() => runs.Add("zero"), 0, _owner);
        PersonalUtility.DelayByFrames(() => runs.Add("negative"), -3, _owner);
        Assert.Equal(["zero", "negative"], runs);

        PersonalUtility.DelayByFrames(() => runs.Add("one"), 1, _owner);
        PersonalUtility.DelayByFrames(() => runs.Add("three"), 3, _owner);
        // A null action must be accepted quietly, both in the call and on the frame when it would
        // be due.
        PersonalUtility.DelayByFrames(null, 1, _owner);
        Assert.Equal(2, runs.Count);
        _host.Frame();
        Assert.Equal("one", runs[^1]);
        // One frame has passed already, so two more bring the third, on which the last action is
        // due.
        _host.RunFrames(2);
        Assert.Equal("three", runs[^1]);
    }

    [Fact]
    public void Delay_of_zero_seconds_runs_on_the_next_frame_never_inside_the_call()
    {
        var ran = 0;
        PersonalUtility.Delay(() => ran++, 0f, _owner);
        Assert.Equal(0, ran);
        _host.Frame();
        Assert.Equal(1, ran);
        // Further frames show that the action runs once and is not repeated.
        _host.RunFrames(3);
        Assert.Equal(1, ran);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_delayed_action_whose_owner_goes_before_it_is_due_never_runs(bool destroy)
    {
        var ran = false;
        // Both actions would be due well within the half second run below, and they share one
        // flag, so either of them running fails the test. Deactivating the owner must cancel them
        // just as destroying it does.
        PersonalUtility.Delay(() => ran = true, 0.1f, _owner);
        PersonalUtility.DelayByFrames(() => ran = true, 2, _owner);
        if (destroy)
        {
            _owner.SceneObject.Destroy();
        }
        else
        {
            _owner.SceneObject.SetActive(false);
        }
        _host.RunSeconds(0.5f);
        Assert.False(ran);
    }

    [Fact]
    public void Scene_searches_go_root_by_root_in_pre_order_include_inactive_objects_and_take_the_first_per_object()
    {
        var tags = PersonalUtility.FindComponentsInScene<Probe>().Select(p => p.Tag);
        // The order is parent, then its whole branch, then the next sibling: r1 carries no probe,
        // c1 gives only its first of two, then come g1, c2 and r2.
        Assert.Equal(["owner", "c1 first", "g1", "c2", "r2"], tags);
        Assert.Equal("owner", PersonalUtility.FindComponentInScene<Probe>()!.Tag);

        var r1 = _host.Engine.Scenes.ActiveScene!.RootObjects[1];
        Assert.Equal(["c1 first", "g1", "c2"], PersonalUtility.FindComponentsInHierarchyTopDown<Probe>(r1).Select(p => p.Tag));
        Assert.Equal("c1 first", PersonalUtility.FindComponentInHierarchyTopDown<Probe>(r1)!.Tag);
        // A type that no object in the scene carries gives null, not an exception.
        Assert.Null(PersonalUtility.FindComponentInScene<Recorder>());
    }

    [Fact]
    public void Searches_skip_destroyed_objects_at_once()
    {
        // No frame runs between the destruction and the search, so the search itself must pass
        // over the destroyed object.
        _owner.SceneObject.Destroy();
        Assert.Equal("c1 first", PersonalUtility.FindComponentInScene<Probe>()!.Tag);
    }

    /// <summary>
    /// The budget counts the objects examined, the starting one included: 0 looks at nothing, 1
    /// looks at the start alone.
    /// </summary>
    [Theory]
    [InlineData("g1", 0, null)]
    [InlineData("g1", 1, "g1")]
    [InlineData("c2", 1, "c2")]
    [InlineData("r2", 1000, "r2")]
    public void The_bottom_up_search_finds_nothing_with_no_budget_even_on_an_object_that_carries_one(string start, int overflowBreak, string? expected)
    {
        var scene = _host.Engine.Scenes.ActiveScene!;
        // Tries each root in turn and stops at the first match; First throws if the name is
        // nowhere, so a mistyped case fails here.
        var found = scene.RootObjects.Select(r => Find(r, start)).First(o => o is not null)!;
        Assert.Equal(expected, PersonalUtility.FindComponentInHierarchyBottomUp<Probe>(found, overflowBreak)?.Tag);
    }

    [Fact]
    public void The_bottom_up_search_starts_with_the_object_itself()
    {
        var r1 = _host.Engine.Scenes.ActiveScene!.RootObjects[1];
        var g1 = r1.GetChild(0).GetChild(0);
        Assert.Equal("g1", PersonalUtility.FindComponentInHierarchyBottomUp<Probe>(g1)!.Tag);
        // With its own probe gone, g1 uses up one step for nothing: a budget of 2 reaches the
        // parent c1, a budget of 1 ends at g1.
        Component.Destroy(g1.GetComponent<Probe>());
        Assert.Equal("c1 first", PersonalUtility.FindComponentInHierarchyBottomUp<Probe>(g1, 2)!.Tag);
        Assert.Null(PersonalUtility.FindComponentInHierarchyBottomUp<Probe>(g1, 1));
    }

    [Fact]
    public void Persistent_search_looks_below_every_active_singleton_and_may_repeat()
    {
        var scene = _host.Engine.Scenes.ActiveScene!;
        // Both outer and inner are singletons and leaf lies below each, so it is found twice, once
        // from each of them.
        var outer = scene.Add(SceneFactory.Object("outer", SceneFactory.Object("inner", SceneFactory.Object("leaf").With<Probe>(p => p.Tag = "leaf")).With<Marker>())
            .With<Marker>());
        // An inactive singleton is not searched, so the hidden probe must not appear.
        scene.Add(SceneFactory.Object("sleeping", SceneFactory.Object("hidden").With<Probe>(p => p.Tag = "hidden")).With<Marker>().Inactive());

        Assert.Equal(["leaf", "leaf"], PersonalUtility.FindComponentsInPersistentScene<Probe>().Select(p => p.Tag));
        // Destroying outer takes inner with it, so no active singleton is left to search from,
        // even before the next frame.
        outer.Destroy();
        Assert.Empty(PersonalUtility.FindComponentsInPersistentScene<Probe>());
    }

    [Fact]
    public void The_pointer_is_over_the_interface_when_any_raycaster_reports_an_element_under_it()
    {
        // The area spans x 100 to 300 and y 100 to 150: the point (150, 120) is inside, (10, 10)
        // outside.
        var panel = new FakeRaycaster(new Turnery.Platform.Rendering.Rect(100, 100, 200, 50));
        _host.Engine.EventSystem.AddRaycaster(panel);

        _host.PointerMove(new Vector2(150, 120));
        _host.Frame();
        Assert.True(PersonalUtility.IsPointerOverUIObject());

        _host.PointerMove(new Vector2(10, 10));
        _host.Frame();
        Assert.False(PersonalUtility.IsPointerOverUIObject());
    }

    /// <summary>
    /// The range runs from other - offsetMin to other + offsetMax. With 5, 1 and 0 it is 4 to 5, so
    /// 4 is in and 3.9 out; with 5, 0 and 2 it ends at 7, which is in. Comparisons with NaN are
    /// false, so a NaN in the value, the centre or an offset gives false.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 0f, 0f, true)]
    [InlineData(5.0001f, 5f, 0f, 0f, false)]
    [InlineData(4f, 5f, 1f, 0f, true)]
    [InlineData(3.9f, 5f, 1f, 0f, false)]
    [InlineData(7f, 5f, 0f, 2f, true)]
    [InlineData(float.NaN, 5f, 1f, 1f, false)]
    [InlineData(5f, float.NaN, 1f, 1f, false)]
    [InlineData(5f, 5f, float.NaN, 1f, false)]
    public void InRange_includes_both_ends_and_rejects_NaN(float value, float other, float offsetMin, float offsetMax, bool expected) =>
        Assert.Equal(expected, PersonalUtility.InRange(value, other, offsetMin, offsetMax));

    /// <summary>
    /// Depth-first search by name that also enters inactive objects; null means that the name is
    /// not in this branch.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }
        return root.Children.Select(c => Find(c, name)).FirstOrDefault(o => o is not null);
    }

    /// <summary>
    /// Adds nothing of its own; it only makes its object count as a singleton for the persistent
    /// search.
    /// </summary>
    private sealed class Marker : SingletonBase
    {
        public override void Initialize()
        {
        }
    }

    private sealed class FakeRaycaster(Turnery.Platform.Rendering.Rect area) : IRaycaster
    {
        /// <summary>
        /// Belongs to no scene; it serves only as the object named in a hit.
        /// </summary>
        private readonly SceneObject _element = new("element");

        public int SortOrder => 0;

        public void Raycast(Vector2 screenPoint, List<RaycastHit> results)
        {
            // Outside the area the list is left as it was, which is how a raycaster reports that
            // nothing was hit.
            if (area.Contains(screenPoint))
            {
                results.Add(new RaycastHit(_element, this));
            }
        }
    }
}
