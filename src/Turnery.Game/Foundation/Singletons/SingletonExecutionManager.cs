using Turnery.Platform;
using Turnery.Platform.Objects;

namespace Turnery.Game.Foundation.Singletons;

/// <summary>
/// Registers the singletons of the first scene at app start and of every newly loaded scene, after the
/// scene's objects are set up and before any of them starts.
/// </summary>
public static class SingletonExecutionManager
{
    /// <summary>The app-start hook: runs the pass, then repeats it after every scene load.</summary>
    public static void OnRuntimeInitialization() => StartupPass.RunNowAndAfterEverySceneLoad(Initialize);

    /// <summary>Initializes every singleton of the active scene in search order (the first singleton on each object).</summary>
    public static void Initialize()
    {
        foreach (var singleton in PersonalUtility.FindComponentsInScene<SingletonBase>())
        {
            // A duplicate removed earlier in this pass takes the singletons below it along.
            if (!singleton.Exists())
            {
                continue;
            }
            try
            {
                singleton.Initialize();
            }
            catch (Exception exception)
            {
                Engine.Current.Log.Exception(exception);
            }
        }
    }
}
