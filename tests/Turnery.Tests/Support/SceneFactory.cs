/*
 * Builds scene object trees in one nested expression: Object attaches the children in argument
 * order, and With and Inactive return the object they changed so that calls chain.
 */
using Turnery.Platform.Objects;

namespace Turnery.Tests.Support;

/// <summary>Short ways to build object trees in tests.</summary>
public static class SceneFactory
{
    public static SceneObject Object(string name, params SceneObject[] children)
    {
        var sceneObject = new SceneObject(name);
        foreach (var child in children)
        {
            child.SetParent(sceneObject);
        }
        return sceneObject;
    }

    public static SceneObject With<T>(this SceneObject sceneObject, Action<T>? configure = null) where T : Component, new()
    {
        var component = sceneObject.AddComponent<T>();
        // Runs after the component is attached, so its settings are not yet there during
        // AddComponent.
        configure?.Invoke(component);
        return sceneObject;
    }

    public static SceneObject Inactive(this SceneObject sceneObject)
    {
        sceneObject.SetActive(false);
        return sceneObject;
    }
}
