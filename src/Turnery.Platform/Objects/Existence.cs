namespace Turnery.Platform.Objects;

/// <summary>The one test for "is there such an object": destroyed objects and components count as none.</summary>
public static class Existence
{
    public static bool Exists(this SceneObject? sceneObject) => sceneObject is { IsDestroyed: false };

    public static bool Exists(this Component? component) => component is { IsDestroyed: false };
}
