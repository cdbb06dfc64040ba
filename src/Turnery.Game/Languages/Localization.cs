using System.Globalization;
using System.Text.Json;
using Turnery.Game.Foundation;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Storage;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Languages;

/// <summary>
/// The text table, the current language and the switch between languages. The table is the content's
/// "localization.json", read on first use and kept for the run. A key missing from the current language
/// gives no text, never another language's, so a label keeps what it shows. The table and the language
/// belong to the run's engine: a new run starts afresh, as a new app would.
/// </summary>
public static class Localization
{
    public const string ResourceName = "localization.json";

    public const string DefaultLanguage = "en";

    /// <summary>The current language identifier: empty at start, "en" once the table is loaded with none set.</summary>
    public static string LanguageKey
    {
        get => ThisRun.LanguageKey;
        private set => ThisRun.LanguageKey = value;
    }

    /// <summary>Raised after every language change, whether or not the table has the language.</summary>
    public static event Action? OnLanguageChanged
    {
        add => ThisRun.LanguageChanged += value;
        remove => ThisRun.LanguageChanged -= value;
    }

    /// <summary>Every language identifier of the table, in the table's order.</summary>
    public static IEnumerable<string> Languages => Table().TextDictionary.Keys;

    /// <summary>
    /// Reads the table. A missing or unreadable table is logged and taken as empty, so every label keeps
    /// its authored text; it is not read again in this run.
    /// </summary>
    public static void LoadLocalizationData()
    {
        ThisRun.Table = ReadTable();
        if (string.IsNullOrEmpty(LanguageKey))
        {
            LanguageKey = DefaultLanguage;
        }
    }

    /// <summary>The key's text in the current language, or none when the language or the key is missing.</summary>
    public static string? GetText(string key)
    {
        var table = Table();
        return table.TextDictionary.TryGetValue(LanguageKey, out var texts) && texts is not null && texts.TryGetValue(key, out var text)
            ? text
            : null;
    }

    /// <summary>The key's text in the current language, or the key itself (the authored wording) when the table lacks it.</summary>
    public static string Translate(string key) => GetText(key) is { Length: > 0 } text ? text : key;

    /// <summary>
    /// The key's text with the arguments put into its places ("{0}"); a translation whose places are broken
    /// is logged and the key's own wording is used instead.
    /// </summary>
    public static string Format(string key, params object[] arguments)
    {
        var text = Translate(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, arguments);
        }
        catch (FormatException)
        {
            Engine.Current.Log.Error($"The text of '{key}' in '{LanguageKey}' has broken places ({text}); the key's own wording is shown.");
            return string.Format(CultureInfo.InvariantCulture, key, arguments);
        }
    }

    /// <summary>Stores the player's language and shows every localized label in it; the identifier is not checked against the table.</summary>
    public static void SetLanguage(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Table();
        PrefsManager.SetLanguage(key);
        Apply(key);
    }

    /// <summary>Shows the language for this run without storing it as the player's choice (a language given on the command line).</summary>
    internal static void SetLanguageForThisRun(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Table();
        Apply(key);
    }

    /// <summary>Gives the label's localized-text component a new key and refreshes it.</summary>
    public static void DynamicKey(TextLabel textObject, string key)
    {
        ArgumentNullException.ThrowIfNull(textObject);
        if (textObject.SceneObject.GetComponent<LocalizationComponent>() is not { } component)
        {
            Engine.Current.Log.Error($"The label '{textObject.SceneObject.Name}' has no localized-text component; its key stays as it is.");
            return;
        }
        component.Key = key;
        component.SetText();
    }

    private static void Apply(string key)
    {
        LanguageKey = key;
        foreach (var component in PersonalUtility.FindComponentsInScene<LocalizationComponent>())
        {
            component.SetText();
        }
        foreach (var component in PersonalUtility.FindComponentsInPersistentScene<LocalizationComponent>())
        {
            component.SetText();
        }
        Canvas.ForceUpdateCanvases();
        RefitLayoutsNextFrame();
        ThisRun.LanguageChanged?.Invoke();
    }

    /// <summary>
    /// Switches the content-size fitters of the active scene and the row and column layouts below the
    /// singletons off now and on again a frame later, so they size themselves to the new texts. Only those
    /// that were on are switched, so an authored-off one stays off.
    /// </summary>
    private static void RefitLayoutsNextFrame()
    {
        var switchedOff = new List<Behaviour>();
        SwitchOff(PersonalUtility.FindComponentsInScene<ContentSizeFitter>(), switchedOff);
        SwitchOff(PersonalUtility.FindComponentsInPersistentScene<LinearLayoutGroup>(), switchedOff);
        if (switchedOff.Count == 0)
        {
            return;
        }
        // Owned by the persistent data as the game flow expects; the language switcher stands in where a scene has none.
        Behaviour? owner = PersistentData.Instance is { } data && data.IsActiveAndEnabled ? data
            : LocalizationChanger.Instance is { } changer && changer.IsActiveAndEnabled ? changer
            : null;
        if (owner is null)
        {
            // With nothing to wait on, on again at once rather than left off for good.
            SwitchOn(switchedOff);
            return;
        }
        PersonalUtility.DelayByFrames(() => SwitchOn(switchedOff), 1, owner);
    }

    private static void SwitchOff<T>(List<T> layouts, List<Behaviour> into) where T : Behaviour
    {
        foreach (var layout in layouts)
        {
            if (layout.Enabled && !into.Contains(layout))
            {
                layout.Enabled = false;
                into.Add(layout);
            }
        }
    }

    private static void SwitchOn(List<Behaviour> layouts)
    {
        foreach (var layout in layouts)
        {
            if (layout.Exists())
            {
                layout.Enabled = true;
            }
        }
        Canvas.ForceUpdateCanvases();
    }

    private static LocalizationData Table()
    {
        var run = ThisRun;
        if (run.Table is null)
        {
            LoadLocalizationData();
        }
        return run.Table!;
    }

    private static LocalizationData ReadTable()
    {
        var log = Engine.Current.Log;
        var text = Engine.Current.Resources.ReadText(ResourceName);
        if (text is null)
        {
            log.Error($"The content lacks the text table '{ResourceName}'; labels keep their authored texts.");
            return new LocalizationData();
        }
        try
        {
            var table = JsonSerializer.Deserialize(text, LocalizationJsonContext.Default.LocalizationData);
            if (table?.TextDictionary is null)
            {
                log.Error($"The text table '{ResourceName}' has no \"TextDictionary\"; labels keep their authored texts.");
                return new LocalizationData();
            }
            return table;
        }
        catch (JsonException exception)
        {
            log.Error($"The text table '{ResourceName}' cannot be read ({exception.Message}); labels keep their authored texts.");
            return new LocalizationData();
        }
    }

    private static LocalizationRun ThisRun => Engine.Current.Services.Get<LocalizationRun>();
}
