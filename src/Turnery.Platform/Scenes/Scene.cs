using Turnery.Platform.Objects;

namespace Turnery.Platform.Scenes;

/// <summary>A forest of objects. A scene is live while it is loaded; objects added to a live scene come alive.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name, Engine engine)
    {
        Name = name;
        Engine = engine;
    }

    public string Name { get; }

    public Engine Engine { get; }

    public bool IsLive { get; internal set; }

    /// <summary>Root objects in scene order (objects whose destruction is pending stay listed until the end of the frame).</summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>Adds a detached object (or moves one) to the end of this scene's roots; returns it.</summary>
    public SceneObject Add(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.MoveTo(null, this);
        return root;
    }

    internal void AddRootEntry(SceneObject root) => _roots.Add(root);

    internal void RemoveRootEntry(SceneObject root) => _roots.Remove(root);

    public override string ToString() => Name;
}
