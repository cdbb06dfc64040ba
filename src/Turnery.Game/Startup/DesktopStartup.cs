using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Languages;
using Turnery.Game.Notices;
using Turnery.Game.Settings;
using Turnery.Platform;
using Turnery.Platform.Objects;

namespace Turnery.Game.Startup;

/// <summary>
/// At app start: the player's interface size and window choices, the desktop keys and the keyboard's focus ring on objects kept
/// across every scene; the screenshot notice on the window's reports, and the notice of a refused save.
/// </summary>
public static class DesktopStartup
{
    public static void Install(Engine engine)
    {
        engine.AppStarted += () => InterfaceSizeSetting.ApplyStored(engine);
        engine.AppStarted += () => WindowSettings.ApplyStored(engine);
        engine.AppStarted += () => engine.Scenes.PersistentScene.Add(new SceneObject(DesktopKeys.ObjectName)).AddComponent<DesktopKeys>();
        // After the keys, so the ring follows a Tab within the frame it was pressed in.
        engine.AppStarted += () => engine.Scenes.PersistentScene.Add(FocusRing.Create(Localization.Translate));
        ScreenshotNotice.Install(engine);
        SaveRefusedNotice.Install(engine);
    }
}
