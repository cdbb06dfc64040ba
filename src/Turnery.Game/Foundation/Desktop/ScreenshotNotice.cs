using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Languages;
using Turnery.Platform;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>Tells the player where the screenshot key's picture went (or that it failed), in the scene's message popup.</summary>
public static class ScreenshotNotice
{
    public const string Saved = "Screenshot saved to {0}";

    public const string Failed = "The screenshot could not be saved.";

    public static void Install(Engine engine)
    {
        engine.Window.ScreenshotSaved += path => Show(Localization.Format(Saved, path));
        engine.Window.ScreenshotFailed += _ => Show(Localization.Translate(Failed));
    }

    private static void Show(string message)
    {
        // A scene without a message popup (the splash) has the log line alone.
        InfoBox.Instance?.Show(message);
    }
}
