using System.Collections;
using Turnery.Game.Foundation.Singletons;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Timing;
using Turnery.Platform.Ui.Events;

namespace Turnery.Game.Foundation;

/// <summary>Delays in seconds or frames, scene searches in a fixed order, the pointer-over-interface test and a range test.</summary>
public static class PersonalUtility
{

    /// <summary>Runs <paramref name="action"/> once after <paramref name="time"/> seconds of game time, never inside this call.</summary>
    public static TimedTask Delay(Action action, float time, Behaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(action);
        return behaviour.StartTask(DelayRoutine(action, time));
    }

    /// <summary>Lets <paramref name="numberOfFrames"/> frames pass, then runs the action if set (0 or less: at once).</summary>
    public static TimedTask DelayByFrames(Action? action, int numberOfFrames, Behaviour behaviour) =>
        behaviour.StartTask(DelayByFramesRoutine(action, numberOfFrames));

    private static IEnumerator DelayRoutine(Action action, float time)
    {
        yield return new WaitForSeconds(time);
        action();
    }

    private static IEnumerator DelayByFramesRoutine(Action? action, int numberOfFrames)
    {
        for (var counter = 0; counter < numberOfFrames; counter++)
        {
            yield return null;
        }
        action?.Invoke();
    }

    /// <summary>The first T in the active scene: roots in scene order, each subtree depth first in pre-order, inactive objects included.</summary>
    public static T? FindComponentInScene<T>() where T : class
    {
        if (Engine.Current.Scenes.ActiveScene is not { } scene)
        {
            return null;
        }
        foreach (var root in scene.RootObjects)
        {
            var found = FindComponentInHierarchyTopDown<T>(root);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every T in the active scene, in search order; only the first T of each object counts.</summary>
    public static List<T> FindComponentsInScene<T>() where T : class
    {
        var found = new List<T>();
        if (Engine.Current.Scenes.ActiveScene is { } scene)
        {
            foreach (var root in scene.RootObjects)
            {
                CollectTopDown(root, found);
            }
        }
        return found;
    }

    /// <summary>
    /// Every T below the object of each active singleton, in every loaded scene (objects kept across
    /// scenes first). A T can appear twice when one singleton's object lies below another's.
    /// </summary>
    public static List<T> FindComponentsInPersistentScene<T>() where T : class
    {
        var singletons = new List<SingletonBase>();
        var scenes = Engine.Current.Scenes;
        foreach (var root in scenes.PersistentScene.RootObjects)
        {
            CollectAllTopDown(root, singletons);
        }
        if (scenes.ActiveScene is { } active)
        {
            foreach (var root in active.RootObjects)
            {
                CollectAllTopDown(root, singletons);
            }
        }
        var found = new List<T>();
        foreach (var singleton in singletons)
        {
            if (singleton.SceneObject.ActiveInHierarchy)
            {
                CollectTopDown(singleton.SceneObject, found);
            }
        }
        return found;
    }

    public static T? FindComponentInHierarchyTopDown<T>(SceneObject sceneObject) where T : class
    {
        if (sceneObject.IsDestroyed)
        {
            return null;
        }
        var own = sceneObject.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in sceneObject.Children)
        {
            var found = FindComponentInHierarchyTopDown<T>(child);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public static List<T> FindComponentsInHierarchyTopDown<T>(SceneObject sceneObject) where T : class
    {
        var found = new List<T>();
        CollectTopDown(sceneObject, found);
        return found;
    }

    /// <summary>The first T on the object or its nearest ancestor, examining at most <paramref name="overflowBreak"/> objects.</summary>
    public static T? FindComponentInHierarchyBottomUp<T>(SceneObject sceneObject, int overflowBreak = 1000) where T : class
    {
        var current = sceneObject;
        while (true)
        {
            var found = current.IsDestroyed ? null : current.GetComponent<T>();
            overflowBreak--;
            if (overflowBreak < 0)
            {
                return null;
            }
            if (found is not null || current.Parent is null)
            {
                return found;
            }
            current = current.Parent;
        }
    }

    /// <summary>True when the pointer is over an interface element.</summary>
    public static bool IsPointerOverUIObject()
    {
        var engine = Engine.Current;
        var hits = engine.Services.Get<PointerHits>().Hits;
        engine.EventSystem.RaycastAll(engine.Input.PointerPosition, hits);
        var over = hits.Count > 0;
        hits.Clear();
        return over;
    }

    /// <summary>True when value lies within [otherValue − offsetMin, otherValue + offsetMax]; NaN gives false.</summary>
    public static bool InRange(float value, float otherValue, float offsetMin, float offsetMax) =>
        value >= otherValue - offsetMin && value <= otherValue + offsetMax;

    private static void CollectTopDown<T>(SceneObject sceneObject, List<T> into) where T : class
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }
        var own = sceneObject.GetComponent<T>();
        if (own is not null)
        {
            into.Add(own);
        }
        foreach (var child in sceneObject.Children)
        {
            CollectTopDown(child, into);
        }
    }

    private static void CollectAllTopDown<T>(SceneObject sceneObject, List<T> into) where T : class
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }
        into.AddRange(sceneObject.GetComponents<T>());
        foreach (var child in sceneObject.Children)
        {
            CollectAllTopDown(child, into);
        }
    }

    /// <summary>One engine's scratch list for the pointer's raycast.</summary>
    private sealed class PointerHits
    {
        public List<RaycastHit> Hits { get; } = [];
    }
}
