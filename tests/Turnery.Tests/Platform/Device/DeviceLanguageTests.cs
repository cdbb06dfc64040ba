/*
 * Checks the two steps from a locale name to a language: `FromLocaleName` cuts out the code, and
 * `DeviceServices` turns a code into a `DeviceLanguage`.
 */
using Turnery.Platform.Device;

namespace Turnery.Tests.Platform.Device;

/// <summary>The device language from the operating system's locale names.</summary>
public sealed class DeviceLanguageTests
{
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("pt-BR", "pt")]
    [InlineData("TR", "tr")]
    [InlineData("ru_RU@cyrillic", "ru")]
    [InlineData("fil_PH.UTF-8", "fil")]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("e", null)]
    [InlineData("english_US", null)]
    [InlineData("12_AB", null)]
    public void A_locale_name_gives_its_lower_case_language_code(string? locale, string? code)
    {
        // Region, encoding and modifier are dropped. Codes of two or three letters pass, as "fil"
        // does; one letter, a whole word, digits and the neutral "C" and "POSIX" give null.
        Assert.Equal(code, DeviceLanguageCodes.FromLocaleName(locale));
    }

    [Theory]
    [InlineData("en", DeviceLanguage.English)]
    [InlineData("DE", DeviceLanguage.German)]
    [InlineData("tr", DeviceLanguage.Turkish)]
    [InlineData("iw", DeviceLanguage.Hebrew)]
    [InlineData("eo", DeviceLanguage.Unknown)]
    public void The_device_reports_its_language_and_keeps_the_locale_code_for_one_it_cannot_name(string code, DeviceLanguage language)
    {
        // The code is handed in, so the machine's own locale plays no part.
        var device = new DeviceServices(code, RuntimePlatform.Linux);

        Assert.Equal(language, device.Language);
        // "eo" maps to `Unknown`, yet its code is kept; "DE" is kept as "de".
        Assert.Equal(code.ToLowerInvariant(), device.LocaleLanguageCode);
        Assert.Null(device.LanguageOverride);
    }
}
