using Turnery.Platform;

namespace Turnery.Game.Foundation.Singletons;

/// <summary>The one way a start-up pass is hooked: over the first scene at app start, then after every scene load.</summary>
public static class StartupPass
{
    /// <summary>Runs <paramref name="pass"/> over the active scene now and again after every later scene load.</summary>
    public static void RunNowAndAfterEverySceneLoad(Action pass)
    {
        pass();
        Engine.Current.Scenes.SceneLoaded += (_, _) => pass();
    }
}
