using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Languages;
using Turnery.Platform;

namespace Turnery.Game.Startup;

/// <summary>Hooks the game's start-up passes to the engine's app-start notification, and gives the sample adverts the game's texts.</summary>
public static class GameStartup
{
    public static void Install(Engine engine)
    {
        engine.AppStarted += SingletonExecutionManager.OnRuntimeInitialization;
        engine.AppStarted += PlatformLayoutManager.OnRuntimeInitialization;
        engine.Ads.Overlay.Translate = Localization.Translate;
        DesktopStartup.Install(engine);
    }
}
