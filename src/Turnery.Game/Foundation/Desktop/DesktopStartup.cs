using Turnery.Game.Settings;
using Turnery.Platform;
using Turnery.Platform.Objects;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>
/// At app start: the player's interface size, and the desktop keys on an object kept across every scene;
/// and the screenshot notice on the window's reports.
/// </summary>
public static class DesktopStartup
{
    public static void Install(Engine engine)
    {
        engine.AppStarted += () => InterfaceSizeSetting.ApplyStored(engine);
        engine.AppStarted += () => engine.Scenes.PersistentScene.Add(new SceneObject(DesktopKeys.ObjectName)).AddComponent<DesktopKeys>();
        ScreenshotNotice.Install(engine);
    }
}
