using Turnery.Platform.Objects;

namespace Turnery.Tests.Content.Layout;

/// <summary>An object named by its place in its tree, root first: "Main Menu Canvas/Safe Area/Main Screen/Title".</summary>
public static class ObjectPath
{
    public static string Of(SceneObject sceneObject)
    {
        var names = new List<string>();
        for (var current = sceneObject; current is not null; current = current.Parent)
        {
            names.Add(current.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>Whether <paramref name="ancestor"/> is <paramref name="sceneObject"/> itself or above it.</summary>
    public static bool IsAtOrAbove(SceneObject ancestor, SceneObject sceneObject)
    {
        for (var current = sceneObject; current is not null; current = current.Parent)
        {
            if (current == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
