using Turnery.Platform.Objects;

namespace Turnery.Game.Foundation.Singletons;

/// <summary>A singleton that lives and dies with its scene, reached through <see cref="Instance"/>.</summary>
public abstract class SceneSingleton<T> : SingletonBase where T : SceneSingleton<T>
{
    private static T? _instance;

    /// <summary>The registered component, or none before registration and once it is destroyed.</summary>
    public static T? Instance => _instance.Exists() ? _instance : null;

    public override void Initialize()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        // Registering the registered instance again keeps it, even once it has left the active scene.
        _instance = Instance ?? PersonalUtility.FindComponentInScene<T>();
    }

    protected override void OnDestroy()
    {
        // Removing a duplicate never clears the live instance.
        if (_instance == this || !_instance.Exists())
        {
            _instance = null;
        }
    }
}
