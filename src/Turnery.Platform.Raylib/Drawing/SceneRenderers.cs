/*
 * Walks the persistent scene's hierarchy, then the active scene's if there is one, adding matching
 * components to the caller's list.
 */
using Turnery.Platform.Objects;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>Finds the live, enabled components of a kind: objects kept across scenes first, then the active scene, depth first.</summary>
public static class SceneRenderers
{
    public static void Collect<T>(Engine engine, List<T> into) where T : Component
    {
        // Earlier contents are dropped, so a caller can reuse one list but cannot gather two kinds
        // into it with two calls.
        into.Clear();
        Collect(engine.Scenes.PersistentScene.RootObjects, into);
        if (engine.Scenes.ActiveScene is { } active)
        {
            Collect(active.RootObjects, into);
        }
    }

    private static void Collect<T>(IReadOnlyList<SceneObject> objects, List<T> into) where T : Component
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var sceneObject = objects[i];
            // Continuing also skips the recursion below, so an inactive parent leaves out its
            // whole subtree, even children that are active themselves.
            if (sceneObject.IsDestroyed || !sceneObject.ActiveSelf)
            {
                continue;
            }
            var components = sceneObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                // Subclasses of T match too, and an object with two matches adds both.
                if (components[c] is T found && found.IsActiveAndEnabled)
                {
                    into.Add(found);
                }
            }
            Collect(sceneObject.Children, into);
        }
    }
}
