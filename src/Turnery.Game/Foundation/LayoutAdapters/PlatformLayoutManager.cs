using Turnery.Game.Foundation.Singletons;

namespace Turnery.Game.Foundation.LayoutAdapters;

/// <summary>Applies every platform-specific object of the active scene at app start and after each scene load.</summary>
public static class PlatformLayoutManager
{
    public static void OnRuntimeInitialization() => StartupPass.RunNowAndAfterEverySceneLoad(Initialize);

    public static void Initialize()
    {
        foreach (var layout in PersonalUtility.FindComponentsInScene<PlatformSpecificLayout>())
        {
            layout.Initialize();
        }
    }
}
