using Turnery.Platform.Scenes;

namespace Turnery.Platform.Objects;

/// <summary>
/// An object of a scene: a name, a transform, ordered components and ordered children.
/// A new object is detached; it joins a scene (and its components come alive) when it is added to a
/// live scene or placed below a live object.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Counts changes of parents and components anywhere, so a cached watcher is known to be current.</summary>
    private static int _structureVersion;
    private int _watcherVersion = -1;
    private IHierarchyWatcher? _watcher;

    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    /// <summary>The scene holding this object; none while it is detached.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The engine running this object's scene; none while it is detached.</summary>
    public Engine? Engine => Scene?.Engine;

    /// <summary>True once destroyed or when destruction is pending; such an object is out of every search.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool IsLive => Scene is { IsLive: true } && !IsDestroyed;

    /// <summary>Children in order; an object whose destruction is pending stays listed until the end of the frame.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public SceneObject GetChild(int index) => _children[index];

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    public SceneObject Root => Parent is null ? this : Parent.Root;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        NotifyChanged();
        if (!IsLive || wasActive == ActiveInHierarchy)
        {
            return;
        }
        if (active)
        {
            Lifecycle.Activate(this);
        }
        else
        {
            Lifecycle.Deactivate(this);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component; on an active live object its set-up and enable run at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Owner is not null)
        {
            throw new InvalidOperationException("The component already belongs to an object.");
        }
        component.Attach(this);
        _components.Add(component);
        StructureChanged();
        NotifyChanged();
        if (IsLive && ActiveInHierarchy)
        {
            Lifecycle.ActivateComponent(component);
        }
        return component;
    }

    /// <summary>The first component of type T that is not destroyed, or none.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && component is T match)
            {
                return match;
            }
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && component is T match)
            {
                found.Add(match);
            }
        }
        return found;
    }

    /// <summary>The first T on this object or below it, depth first in pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first child with this name that is not destroyed.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (!child.IsDestroyed && child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>
    /// Places this object below <paramref name="parent"/> (last child), or at the root of its scene when
    /// the parent is none. Local position, rotation and scale are kept.
    /// </summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent && (parent is not null || Scene is not null))
        {
            return;
        }
        if (parent is null && Scene is null)
        {
            throw new InvalidOperationException("A detached object joins a scene through Scene.Add.");
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("An object cannot be placed below itself.");
            }
        }
        MoveTo(parent, parent?.Scene ?? Scene);
    }

    internal void MoveTo(SceneObject? parent, Scene? scene)
    {
        var wasLiveActive = IsLive && ActiveInHierarchy;
        NotifyChanged();
        Detach();
        StructureChanged();
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
        }
        else
        {
            scene?.AddRootEntry(this);
        }
        SetSceneRecursive(scene);
        NotifyChanged();
        var nowLiveActive = IsLive && ActiveInHierarchy;
        if (!wasLiveActive && nowLiveActive)
        {
            Lifecycle.Activate(this);
        }
        else if (wasLiveActive && !nowLiveActive)
        {
            Lifecycle.Deactivate(this);
        }
    }

    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Scene?.RemoveRootEntry(this);
        }
        Parent = null;
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in _children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    /// <summary>Destroys this object and its subtree at the end of the frame; it leaves every search at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        NotifyChanged();
        StructureChanged();
        MarkDestroyed();
        if (Scene is { IsLive: true } scene)
        {
            scene.Engine.QueueDestroy(this);
        }
        else
        {
            Lifecycle.Teardown(this);
        }
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var component in _components)
        {
            if (component is Behaviour behaviour)
            {
                behaviour.StopAllTasks();
            }
            component.IsDestroyed = true;
        }
        foreach (var child in _children)
        {
            child.MarkDestroyed();
        }
    }

    internal void DestroyComponent(Component component)
    {
        NotifyChanged();
        StructureChanged();
        component.IsDestroyed = true;
        if (component is Behaviour behaviour)
        {
            behaviour.StopAllTasks();
        }
        if (Scene is { IsLive: true } scene)
        {
            scene.Engine.QueueDestroy(component);
        }
        else
        {
            _components.Remove(component);
        }
    }

    /// <summary>Tells the nearest watcher at or above this object (a canvas) that something here changed.</summary>
    internal void NotifyChanged()
    {
        var version = Volatile.Read(ref _structureVersion);
        if (_watcherVersion != version)
        {
            _watcher = FindWatcher();
            _watcherVersion = version;
        }
        _watcher?.OnChangedBelow();
    }

    private IHierarchyWatcher? FindWatcher()
    {
        for (var sceneObject = this; sceneObject is not null; sceneObject = sceneObject.Parent)
        {
            foreach (var component in sceneObject._components)
            {
                if (!component.IsDestroyed && component is IHierarchyWatcher watcher)
                {
                    return watcher;
                }
            }
        }
        return null;
    }

    /// <summary>Parents or components changed somewhere: every object finds its watcher afresh when it next needs it.</summary>
    private static void StructureChanged() => Interlocked.Increment(ref _structureVersion);

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    internal void RemoveChildEntry(SceneObject child) => _children.Remove(child);

    public override string ToString() => Name;
}
