using System.Numerics;
using Turnery.Platform.Objects;

namespace Turnery.Platform.Scenes;

/// <summary>A named recipe that builds a fresh object tree each time a copy is made.</summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    private readonly Func<SceneObject> _build = build;

    public string Name { get; } = name;

    /// <summary>
    /// Builds a copy below <paramref name="parent"/> (or at the root of the active scene), runs its
    /// creation-time set-up and returns its root.
    /// </summary>
    public SceneObject Instantiate(SceneObject? parent = null)
    {
        var root = _build();
        if (parent is not null)
        {
            root.SetParent(parent);
        }
        else
        {
            var scene = Engine.Current.Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");
            scene.Add(root);
        }
        return root;
    }

    /// <summary>Builds a copy with its root placed at a world position.</summary>
    public SceneObject Instantiate(Vector3 position, SceneObject? parent = null)
    {
        var root = _build();
        if (parent is not null)
        {
            root.Transform.LocalPosition = parent.Transform.InverseTransformPoint(position);
            root.SetParent(parent);
        }
        else
        {
            root.Transform.LocalPosition = position;
            var scene = Engine.Current.Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");
            scene.Add(root);
        }
        return root;
    }

    public override string ToString() => Name;
}
