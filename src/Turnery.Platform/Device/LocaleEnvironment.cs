namespace Turnery.Platform.Device;

/// <summary>
/// The languages a Linux player's locale environment asks for, most wanted first, read as gettext reads
/// them: the list in <c>LANGUAGE</c> ("de:en") comes before the locale of <c>LC_ALL</c>, <c>LC_MESSAGES</c>
/// or <c>LANG</c> (the first of them set), and is ignored while that locale is the neutral "C" one.
/// </summary>
public static class LocaleEnvironment
{
    public static IReadOnlyList<string> LanguageCodes(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        var locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(variable).FirstOrDefault(static v => !string.IsNullOrEmpty(v));
        var localeCode = DeviceLanguageCodes.FromLocaleName(locale);
        var codes = new List<string>();
        if (localeCode is not null)
        {
            var wanted = (variable("LANGUAGE") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            codes.AddRange(wanted.Select(DeviceLanguageCodes.FromLocaleName).OfType<string>());
            codes.Add(localeCode);
        }
        return [.. codes.Distinct(StringComparer.Ordinal)];
    }
}
