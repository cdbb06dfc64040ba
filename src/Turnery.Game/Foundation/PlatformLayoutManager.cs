using Turnery.Platform;
using Turnery.Platform.Scenes;

namespace Turnery.Game.Foundation;

/// <summary>Applies every platform-specific object of the active scene at app start and after each scene load.</summary>
public static class PlatformLayoutManager
{
    public static void OnRuntimeInitialization()
    {
        Initialize();
        Engine.Current.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public static void Initialize()
    {
        foreach (var layout in PersonalUtility.FindComponentsInScene<PlatformSpecificLayout>())
        {
            layout.Initialize();
        }
    }

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode) => Initialize();
}
