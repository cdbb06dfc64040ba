using System.Numerics;
using Turnery.Game.Foundation.Style;
using Turnery.Platform;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>The settings popup's list of the desktop keys, then the game's version and where its log file is, for a bug report.</summary>
public static class KeysAndVersionWidget
{
    public const string Heading = "Keys";

    public const string VersionLine = "Version {0}";

    public const string LogFileLine = "Log file: {0}";

    public static readonly string[] KeyLines =
    [
        "Esc: back, pause, close a popup",
        "F11 or Alt+Enter: fullscreen",
        "F12: screenshot",
        "Ctrl+Q: quit",
        "Tab, Enter: choose and press a button",
        "Wheel: scroll lists",
    ];

    private const float LineHeight = 46f;

    /// <summary>The height the section takes below its top edge, in canvas units.</summary>
    public static float Height => 80f + KeyLines.Length * LineHeight + 20f + 2f * LineHeight + 80f;

    /// <summary>Builds the section across <paramref name="card"/>, <paramref name="top"/> units below the card's top edge.</summary>
    public static void Build(RectTransform card, float top, float width)
    {
        var heading = UiStyleWidgets.Label(card, "Keys Heading", Heading, UiStyle.HeadingSize, UiStyle.Walnut, TextAnchor.MiddleCenter);
        heading.Font = UiStyle.HeadingFont;
        heading.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, top - 40f), new Vector2(width, 80f));
        var y = top - 80f - LineHeight / 2f;
        foreach (var line in KeyLines)
        {
            Line(card, line, line, y, width, UiStyle.Ink);
            y -= LineHeight;
        }
        y -= 20f;
        Formatted(card, "Version", VersionLine, static () => GameVersion.Text, y, width, LineHeight);
        y -= LineHeight / 2f + 40f;
        // The path can be long: two lines' room, the text shrinking to fit.
        Formatted(card, "Log File", LogFileLine, static () => Engine.Current.Log.FilePath ?? "-", y, width, 80f);
    }

    private static TextLabel Line(RectTransform card, string name, string text, float y, float width, Platform.Rendering.Color colour)
    {
        var label = UiStyleWidgets.Label(card, name, text, UiStyle.SmallSize, colour, TextAnchor.MiddleCenter);
        label.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(width, LineHeight));
        label.AutoSize = true;
        label.FontSizeMax = UiStyle.SmallSize;
        label.FontSizeMin = 16f;
        return label;
    }

    private static void Formatted(RectTransform card, string name, string key, Func<string> value, float y, float width, float height)
    {
        var label = Line(card, name, string.Empty, y, width, UiStyle.InkMuted);
        label.RectTransform.SizeDelta = new Vector2(width, height);
        label.SceneObject.AddComponent(new FormattedLabel { Key = key, Value = value });
    }
}
