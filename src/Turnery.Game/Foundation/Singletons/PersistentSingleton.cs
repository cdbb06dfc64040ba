using Turnery.Platform;
using Turnery.Platform.Objects;

namespace Turnery.Game.Foundation.Singletons;

/// <summary>
/// A singleton created in the first scene that holds it and kept across every later scene change. A
/// copy met in a later scene removes itself.
/// </summary>
public abstract class PersistentSingleton<T> : SingletonBase where T : PersistentSingleton<T>
{
    private static T? _instance;

    /// <summary>Set on a duplicate that removed itself during initialization.</summary>
    protected bool _destroyed;

    /// <summary>The registered component, or none before registration and once it is destroyed.</summary>
    public static T? Instance => _instance.Exists() ? _instance : null;

    public override void Initialize()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(SceneObject);
            _destroyed = true;
            return;
        }
        // Registering the registered instance again keeps it, even once it has left the active scene.
        _instance = Instance ?? PersonalUtility.FindComponentInScene<T>();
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

    private void DontDestroy_Handler() => Engine.Current.Scenes.KeepAcrossScenes(SceneObject);

    protected override void OnDestroy()
    {
        if (_instance == this || !_instance.Exists())
        {
            _instance = null;
        }
    }
}
