using Turnery.Game.Languages;
using Turnery.Platform.Ui.Text;

namespace Turnery.Tests.Game.Languages;

/// <summary>The first choice of language: stored choice, device language, locale code, default, and a language for one run.</summary>
public sealed class LocalizationChangerTests
{
    [Theory]
    // A stored choice wins over the device, at the first step.
    [InlineData("de", "tr", 1, "tr", "Play")]
    // The device's language has an entry: chosen one frame after the first step.
    [InlineData("de", null, 2, "de", "Spielen")]
    // The device's language has no entry: "en" at once.
    [InlineData("fr", null, 1, "en", "Play")]
    // A language the device cannot name is looked up by its locale code.
    [InlineData("eo", null, 2, "eo", "Ludi")]
    [InlineData("xq", null, 1, "en", "Play")]
    // A later language of the locale's list serves when the first has no entry, as gettext's list does.
    [InlineData("fr:de:en", null, 2, "de", "Spielen")]
    [InlineData("xq:eo", null, 2, "eo", "Ludi")]
    [InlineData("fr:xq", null, 1, "en", "Play")]
    public void The_first_language_is_the_stored_one_else_the_devices_else_english(string deviceCode, string? stored, int frames, string chosen, string playText)
    {
        using var fixture = new LanguageFixture(deviceCode, stored);

        fixture.Host.RunFrames(frames - 1);
        Assert.Equal(stored, fixture.StoredLanguage);

        fixture.Host.Frame();
        Assert.Equal(chosen, fixture.StoredLanguage);
        Assert.Equal(chosen, Localization.LanguageKey);
        fixture.Host.Frame();
        Assert.Equal(playText, fixture.Play.Text);
    }

    [Theory]
    [InlineData("de", "Language: German")]
    [InlineData("fr", "Language: French")]
    [InlineData("eo", "Language: eo")]
    public void The_detected_device_language_is_logged_by_name_or_by_locale_code(string deviceCode, string line)
    {
        using var fixture = new LanguageFixture(deviceCode);

        fixture.Host.RunFrames(2);

        Assert.Contains(fixture.Host.LogLines, l => l.Text == line);
    }

    [Fact]
    public void A_fresh_start_on_a_german_device_shows_german_in_the_german_face_two_frames_after_creation()
    {
        using var fixture = new LanguageFixture("de");

        fixture.Host.RunFrames(2);

        Assert.Equal("de", fixture.StoredLanguage);
        Assert.Equal(["Spielen", "Stufe"], new[] { fixture.Play.Text, fixture.Level.Text });
        Assert.Equal("DejaVu Serif", fixture.Play.Font.Family);
        Assert.Equal("DejaVu Serif:bold", fixture.Level.Font.Family);
        // Where the system lacks the face, each label falls back to its own font.
        Assert.Same(UiFont.Default, fixture.Play.Font.Fallback);
        Assert.Same(UiFont.Bold, fixture.Level.Font.Fallback);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("tr")]
    public void A_language_for_this_run_wins_over_the_stored_one_and_is_not_stored(string? stored)
    {
        using var fixture = new LanguageFixture("en", stored, runLanguage: "de");

        fixture.Host.RunFrames(3);

        Assert.Equal("de", Localization.LanguageKey);
        Assert.Equal("Spielen", fixture.Play.Text);
        Assert.Equal(stored, fixture.StoredLanguage);
    }

    [Fact]
    public void A_language_for_this_run_that_the_table_lacks_is_warned_about()
    {
        using var fixture = new LanguageFixture("en", runLanguage: "xx");

        fixture.Host.RunFrames(2);

        Assert.Equal("xx", Localization.LanguageKey);
        Assert.Equal("Play", fixture.Play.Text);
        Assert.Contains(fixture.Host.LogLines, l => l.Text.Contains("no language 'xx'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_face_is_the_first_listed_for_the_language_and_none_for_an_unlisted_one()
    {
        using var fixture = new LanguageFixture();
        fixture.Changer.LanguageFonts.Add(new LanguageFont { ID = "de", _LanguageFont = new("Other", "Other") });

        Assert.Same(LanguageFixture.GermanFace, fixture.Changer.GetFont("de"));
        Assert.Null(fixture.Changer.GetFont("tr"));
    }
}
