using Turnery.Platform;
using Turnery.Platform.Objects;

namespace Turnery.Game.Foundation.Singletons;

/// <summary>
/// A singleton created in the first scene that holds it and kept across every later scene change. A
/// copy met in a later scene removes itself. Each engine keeps its own.
/// </summary>
public abstract class PersistentSingleton<T> : SingletonBase where T : PersistentSingleton<T>
{
    /// <summary>Set on a duplicate that removed itself during initialization.</summary>
    protected bool _destroyed;

    /// <summary>The registered component of this run's engine, or none before registration and once it is destroyed.</summary>
    public static T? Instance => Registered(Engine.CurrentOrNull);

    private static T? Registered(Engine? engine) => engine?.Services.Find<T>() is { } found && found.Exists() ? found : null;

    public override void Initialize()
    {
        var engine = Engine ?? Engine.Current;
        var registered = Registered(engine);
        if (registered is not null && registered != this)
        {
            Destroy(SceneObject);
            _destroyed = true;
            return;
        }
        // Registering the registered instance again keeps it, even once it has left the active scene.
        engine.Services.Set(registered ?? PersonalUtility.FindComponentInScene<T>());
        // Kept across scenes one frame later, once its scene has finished starting up. An inactive object
        // can run no timed task, so it is kept at once rather than lost with its first scene.
        if (SceneObject.ActiveInHierarchy)
        {
            PersonalUtility.DelayByFrames(DontDestroy_Handler, 1, this);
        }
        else
        {
            DontDestroy_Handler();
        }
    }

    private void DontDestroy_Handler() => (Engine ?? Engine.Current).Scenes.KeepAcrossScenes(SceneObject);

    protected override void OnDestroy()
    {
        if ((Engine ?? Engine.CurrentOrNull)?.Services is { } services && services.Find<T>() is var held && (held == this || !held.Exists()))
        {
            services.Set<T>(null);
        }
    }
}
