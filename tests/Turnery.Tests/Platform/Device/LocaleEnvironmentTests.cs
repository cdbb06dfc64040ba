/*
 * Feeds made-up locale variables to `LocaleEnvironment.LanguageCodes` and compares the resulting
 * language codes, in order of preference, as one string.
 */
using Turnery.Platform.Device;

namespace Turnery.Tests.Platform.Device;

/// <summary>The player's languages from the locale variables, read in gettext's order.</summary>
public sealed class LocaleEnvironmentTests
{
    [Theory]
    [InlineData(null, null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, null, "fr_FR.UTF-8", "de_DE.UTF-8", "fr")]
    [InlineData(null, "tr_TR.UTF-8", "fr_FR.UTF-8", "de_DE.UTF-8", "tr")]
    [InlineData("de:en", "en_US.UTF-8", null, null, "de en")]
    [InlineData("eo:pt_BR:de", null, null, "en_GB.UTF-8", "eo pt de en")]
    [InlineData("ru", null, null, "ru_RU.UTF-8", "ru")]
    [InlineData(" it : :es ", null, null, "en_US.UTF-8", "it es en")]
    [InlineData("de:en", "C", null, "fr_FR.UTF-8", "")]
    [InlineData("de:en", null, null, "C.UTF-8", "")]
    [InlineData("de:en", null, null, null, "")]
    [InlineData("", null, null, "es_ES.UTF-8", "es")]
    [InlineData(null, "", "", "it_IT", "it")]
    [InlineData(null, null, null, null, "")]
    public void LANGUAGE_comes_first_unless_the_locale_is_the_neutral_one(string? language, string? all, string? messages, string? lang, string expected)
    {
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        // The lookup replaces the real environment; a null entry reads like a missing variable.
        var codes = LocaleEnvironment.LanguageCodes(name => variables.GetValueOrDefault(name));

        // "eo:pt_BR:de" with an `en_GB` locale gives "eo pt de en": the list first, then the
        // locale's own language, without repeats. `LC_ALL` set to "C" empties the result despite
        // `LANG`, while an empty `LC_ALL` is passed over.
        Assert.Equal(expected, string.Join(' ', codes));
    }
}
