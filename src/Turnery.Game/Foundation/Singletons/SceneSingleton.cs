using Turnery.Platform;
using Turnery.Platform.Objects;

namespace Turnery.Game.Foundation.Singletons;

/// <summary>
/// A singleton that lives and dies with its scene, reached through <see cref="Instance"/>; each engine
/// registers its own.
/// </summary>
public abstract class SceneSingleton<T> : SingletonBase where T : SceneSingleton<T>
{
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
            return;
        }
        // Registering the registered instance again keeps it, even once it has left the active scene.
        engine.Services.Set(registered ?? PersonalUtility.FindComponentInScene<T>());
    }

    protected override void OnDestroy()
    {
        // Removing a duplicate never clears the live instance.
        if ((Engine ?? Engine.CurrentOrNull)?.Services is { } services && services.Find<T>() is var held && (held == this || !held.Exists()))
        {
            services.Set<T>(null);
        }
    }
}
