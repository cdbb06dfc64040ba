using Turnery.Game.Languages;
using Turnery.Platform;

namespace Turnery.Game.Notices;

/// <summary>Tells the player where the screenshot key's picture went (or that it failed), in the scene's message popup.</summary>
public static class ScreenshotNotice
{
    public const string Title = "Screenshot saved";

    public const string Failed = "The screenshot could not be saved.";

    public static void Install(Engine engine)
    {
        engine.Window.ScreenshotSaved += path => SavedNotice.Show(Title, path, Path.GetDirectoryName(path) ?? path);
        // A scene without a message popup (the splash) has the log line alone.
        engine.Window.ScreenshotFailed += _ => InfoBox.Instance?.Show(Localization.Translate(Failed));
    }
}
