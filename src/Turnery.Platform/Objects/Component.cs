namespace Turnery.Platform.Objects;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>.
/// Life cycle, in order: <see cref="Awake"/> (creation-time set-up, when the object is first active in a
/// live scene), <see cref="OnEnable"/>, <see cref="Start"/> (once, before the first <see cref="Update"/>),
/// then every frame <see cref="Update"/> and at a fixed rate <see cref="FixedUpdate"/>;
/// <see cref="OnDisable"/> when the object leaves the active hierarchy; <see cref="OnDestroy"/> at the
/// end of the frame in which it was destroyed.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine running this component's scene; none while its object is detached.</summary>
    public Engine? Engine => _sceneObject?.Scene?.Engine;

    /// <summary>True once the component is destroyed or its destruction is pending.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsEnableRaised { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    /// <summary>Components are always enabled; behaviours can switch themselves off.</summary>
    public virtual bool IsEnabledSelf => true;

    /// <summary>The component receives per-frame calls: not destroyed, enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && IsEnabledSelf && _sceneObject is { ActiveInHierarchy: true };

    internal SceneObject? Owner => _sceneObject;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void FixedUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    internal void RaiseAwake() => Awake();

    internal void RaiseEnable() => OnEnable();

    internal void RaiseStart() => Start();

    internal void RaiseUpdate() => Update();

    internal void RaiseFixedUpdate() => FixedUpdate();

    internal void RaiseDisable() => OnDisable();

    internal void RaiseDestroy() => OnDestroy();

    /// <summary>Destroys an object and its subtree at the end of the frame; it leaves every search at once.</summary>
    public static void Destroy(SceneObject? target) => target?.Destroy();

    /// <summary>Destroys one component at the end of the frame; it leaves every search at once.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        if (target._sceneObject is null)
        {
            target.IsDestroyed = true;
            return;
        }
        target._sceneObject.DestroyComponent(target);
    }
}
