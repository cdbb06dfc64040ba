using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Device;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Languages;

/// <summary>
/// Chooses the first language and names each language's face. One frame after it is created it takes the
/// stored language; with none stored, the device's language when the list has it (a frame later again),
/// and "en" otherwise. A language given for this run wins over both and is not stored.
/// </summary>
public sealed class LocalizationChanger : PersistentSingleton<LocalizationChanger>
{
    /// <summary>The button the settings popup copies for each language; the switcher itself does not read it.</summary>
    internal Template? languageButtonPrefab;

    internal List<LanguageConversion> _languageConversions = [];

    public List<LanguageFont> LanguageFonts = [];

    protected override void Awake() => PersonalUtility.DelayByFrames(Init, 1, this);

    /// <summary>The face listed for the language, or none.</summary>
    public UiFont? GetFont(string id) => LanguageFonts.FirstOrDefault(font => font.ID == id)?._LanguageFont;

    private void Init()
    {
        var device = Engine.Current.Device;
        if (!string.IsNullOrEmpty(device.LanguageOverride))
        {
            if (!Localization.Languages.Contains(device.LanguageOverride))
            {
                Engine.Current.Log.Warning($"The text table has no language '{device.LanguageOverride}'; labels keep their authored texts.");
            }
            Localization.SetLanguageForThisRun(device.LanguageOverride);
            return;
        }
        var saved = PrefsManager.GetLanguage();
        if (!string.IsNullOrEmpty(saved))
        {
            Localization.SetLanguage(saved);
            return;
        }
        LanguageConversion? entry;
        string name;
        if (device.Language == DeviceLanguage.Unknown)
        {
            name = device.LocaleLanguageCode;
            entry = _languageConversions.FirstOrDefault(conversion => conversion.ID == name);
        }
        else
        {
            entry = _languageConversions.FirstOrDefault(conversion => conversion.deviceLanguage == device.Language);
            name = device.Language.ToString();
        }
        // As gettext does, a later language of the player's list serves when the first has no texts here.
        entry ??= device.LocaleLanguageCodes.Skip(1).Select(Conversion).FirstOrDefault(static conversion => conversion is not null);
        Engine.Current.Log.Info("Language: " + name);
        if (entry is not null)
        {
            PersonalUtility.DelayByFrames(() => Localization.SetLanguage(entry.ID), 1, this);
            return;
        }
        Localization.SetLanguage(Localization.DefaultLanguage);
    }

    private LanguageConversion? Conversion(string code)
    {
        var language = DeviceLanguageCodes.FromCode(code);
        return _languageConversions.FirstOrDefault(conversion => language == DeviceLanguage.Unknown ? conversion.ID == code : conversion.deviceLanguage == language);
    }
}
