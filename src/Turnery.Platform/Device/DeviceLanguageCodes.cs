using System.Collections.Frozen;

namespace Turnery.Platform.Device;

/// <summary>Turns an ISO 639 language code, as an operating system reports it, into a <see cref="DeviceLanguage"/>.</summary>
public static class DeviceLanguageCodes
{
    private static readonly FrozenDictionary<string, DeviceLanguage> ByCode = new Dictionary<string, DeviceLanguage>(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = DeviceLanguage.Afrikaans,
        ["ar"] = DeviceLanguage.Arabic,
        ["eu"] = DeviceLanguage.Basque,
        ["be"] = DeviceLanguage.Belarusian,
        ["bg"] = DeviceLanguage.Bulgarian,
        ["ca"] = DeviceLanguage.Catalan,
        ["zh"] = DeviceLanguage.Chinese,
        ["cs"] = DeviceLanguage.Czech,
        ["da"] = DeviceLanguage.Danish,
        ["nl"] = DeviceLanguage.Dutch,
        ["en"] = DeviceLanguage.English,
        ["et"] = DeviceLanguage.Estonian,
        ["fo"] = DeviceLanguage.Faroese,
        ["fi"] = DeviceLanguage.Finnish,
        ["fr"] = DeviceLanguage.French,
        ["de"] = DeviceLanguage.German,
        ["el"] = DeviceLanguage.Greek,
        ["he"] = DeviceLanguage.Hebrew,
        // Older systems still report Hebrew by its withdrawn code.
        ["iw"] = DeviceLanguage.Hebrew,
        ["hi"] = DeviceLanguage.Hindi,
        ["hu"] = DeviceLanguage.Hungarian,
        ["is"] = DeviceLanguage.Icelandic,
        ["id"] = DeviceLanguage.Indonesian,
        ["in"] = DeviceLanguage.Indonesian,
        ["it"] = DeviceLanguage.Italian,
        ["ja"] = DeviceLanguage.Japanese,
        ["ko"] = DeviceLanguage.Korean,
        ["lv"] = DeviceLanguage.Latvian,
        ["lt"] = DeviceLanguage.Lithuanian,
        ["no"] = DeviceLanguage.Norwegian,
        ["nb"] = DeviceLanguage.Norwegian,
        ["nn"] = DeviceLanguage.Norwegian,
        ["pl"] = DeviceLanguage.Polish,
        ["pt"] = DeviceLanguage.Portuguese,
        ["ro"] = DeviceLanguage.Romanian,
        ["ru"] = DeviceLanguage.Russian,
        ["sh"] = DeviceLanguage.SerboCroatian,
        ["sr"] = DeviceLanguage.SerboCroatian,
        ["hr"] = DeviceLanguage.SerboCroatian,
        ["bs"] = DeviceLanguage.SerboCroatian,
        ["sk"] = DeviceLanguage.Slovak,
        ["sl"] = DeviceLanguage.Slovenian,
        ["es"] = DeviceLanguage.Spanish,
        ["sv"] = DeviceLanguage.Swedish,
        ["th"] = DeviceLanguage.Thai,
        ["tr"] = DeviceLanguage.Turkish,
        ["uk"] = DeviceLanguage.Ukrainian,
        ["vi"] = DeviceLanguage.Vietnamese,
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>The language of the code, or <see cref="DeviceLanguage.Unknown"/> for a code this list lacks.</summary>
    public static DeviceLanguage FromCode(string code) => ByCode.GetValueOrDefault(code, DeviceLanguage.Unknown);

    /// <summary>
    /// The lower-case language code at the start of a locale name such as "de_DE.UTF-8", "pt-BR" or "tr";
    /// none for the neutral locales ("C", "POSIX") and for names that start with no language.
    /// </summary>
    public static string? FromLocaleName(string? locale)
    {
        if (string.IsNullOrEmpty(locale) || locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal))
        {
            return null;
        }
        var length = 0;
        while (length < locale.Length && char.IsAsciiLetter(locale[length]))
        {
            length++;
        }
        var ends = length == locale.Length || locale[length] is '_' or '-' or '.' or '@';
        return length is 2 or 3 && ends ? locale[..length].ToLowerInvariant() : null;
    }
}
