using System.Collections.Immutable;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Languages;
using Turnery.Platform;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Settings;

/// <summary>The settings popup's list of the desktop keys, and the game's version and where its log file is, for a bug report.</summary>
public static class KeysAndVersionWidget
{
    public const string Heading = "Keys";

    public const string VersionLine = "Version {0}";

    public const string LogFileLine = "Log file: {0}";

    public static readonly ImmutableArray<string> KeyLines =
    [
        "Esc: back, pause, close a popup",
        "F11 or Alt+Enter: fullscreen",
        "F12: screenshot",
        "Ctrl+Q: quit",
        "Tab, Enter: choose and press a button",
        "Wheel: scroll lists",
        "Arrow keys: the nearest button that way",
        "Gamepad: A press, B back, Start settings",
    ];

    private const float LineHeight = 44f;

    /// <summary>The keys' heading and one line per key, into <paramref name="column"/> (a column that sets its children's sizes).</summary>
    public static void BuildKeys(RectTransform column)
    {
        var heading = UiStyleWidgets.Label(column, "Keys Heading", Heading, UiStyle.HeadingSize, UiStyle.Walnut, TextAnchor.MiddleCenter);
        heading.Font = UiStyle.HeadingFont;
        PopupColumn.Fixed(heading.RectTransform, 64f);
        foreach (var line in KeyLines)
        {
            Line(column, line, line, UiStyle.Ink);
        }
    }

    /// <summary>The version line and the log file's place, into <paramref name="column"/>; the place wraps between its folders.</summary>
    public static void BuildVersion(RectTransform column)
    {
        Formatted(column, "Version", VersionLine, static () => GameVersion.Text);
        Formatted(column, "Log File", LogFileLine, static () => LogFilePlace(Engine.Current.Log.FilePath));
    }

    /// <summary>The log file's place as the section shows it: from the home folder, broken between folders.</summary>
    public static string LogFilePlace(string? path) => PathText.ForPlayer(path);

    private static TextLabel Line(RectTransform column, string name, string text, Platform.Rendering.Color colour)
    {
        var label = UiStyleWidgets.Label(column, name, text, UiStyle.SmallSize, colour, TextAnchor.MiddleCenter);
        // As tall as its lines at the column's width: a long translation takes a second line.
        label.RectTransform.SizeDelta = new System.Numerics.Vector2(700f, LineHeight);
        label.SceneObject.AddComponent(new LayoutElement { FlexibleWidth = 1f, MinHeight = LineHeight });
        return label;
    }

    private static void Formatted(RectTransform column, string name, string key, Func<string> value)
    {
        var label = Line(column, name, string.Empty, UiStyle.InkMuted);
        label.SceneObject.AddComponent(new FormattedLabel { Key = key, Value = value });
    }
}
