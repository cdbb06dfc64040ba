using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Platform;

namespace Turnery.Game.Foundation.Singletons;

/// <summary>Hooks the game's start-up passes to the engine's app-start notification.</summary>
public static class GameStartup
{
    public static void Install(Engine engine)
    {
        engine.AppStarted += SingletonExecutionManager.OnRuntimeInitialization;
        engine.AppStarted += PlatformLayoutManager.OnRuntimeInitialization;
    }
}
