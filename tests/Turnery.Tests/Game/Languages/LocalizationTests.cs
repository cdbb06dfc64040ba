/*
 * Exercises the static Localization class: reading the text table, looking up keys, switching
 * languages, filling in arguments, and the effect on labels and size fitters. A LanguageFixture
 * supplies the scene and, where a test passes them, the starting language and the table's JSON.
 * Tests that follow labels through a switch run frames first, so that the labels are set up by
 * then. SetLanguage changes the labels within the call, while the size fitters it turns off come
 * back only with the next frame.
 */
using Turnery.Game.Languages;
using Turnery.Platform.Logging;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Tests.Game.Languages;

/// <summary>The text table, lookups and language switches.</summary>
public sealed class LocalizationTests
{
    /// <summary>
    /// "tr" has "Level" but not "Play", "xx" is not in the table, and "Missing" is not in English.
    /// All three give null, not the English text or the key, so a caller can tell a missing entry
    /// from a text.
    /// </summary>
    [Theory]
    [InlineData("de", "Play", "Spielen")]
    [InlineData("tr", "Level", "Bölüm")]
    [InlineData("tr", "Play", null)]
    [InlineData("xx", "Play", null)]
    [InlineData("en", "Missing", null)]
    public void A_lookup_gives_the_current_languages_text_and_never_another_languages(string language, string key, string? text)
    {
        using var fixture = new LanguageFixture();
        Localization.SetLanguage(language);

        Assert.Equal(text, Localization.GetText(key));
    }

    [Fact]
    public void The_language_is_empty_until_the_table_is_first_read_and_then_english()
    {
        using var fixture = new LanguageFixture();

        // This check must come before any lookup or frame, because the first GetText reads the
        // table and sets the language to "en".
        Assert.Equal(string.Empty, Localization.LanguageKey);
        Assert.Equal("Level", Localization.GetText("Level"));
        Assert.Equal("en", Localization.LanguageKey);
    }

    [Fact]
    public void A_missing_key_keeps_the_previous_languages_text_on_the_label()
    {
        using var fixture = new LanguageFixture();
        fixture.Host.RunFrames(2);
        Localization.SetLanguage("de");

        // Turkish has no "Play", so that label stays on the German "Spielen" and does not return
        // to its authored text, while "Level" moves on to "Bölüm".
        Localization.SetLanguage("tr");

        Assert.Equal("Spielen", fixture.Play.Text);
        Assert.Equal("Bölüm", fixture.Level.Text);
    }

    [Fact]
    public void An_identifier_the_table_lacks_is_stored_leaves_the_labels_and_still_raises_the_event()
    {
        using var fixture = new LanguageFixture();
        fixture.Host.RunFrames(2);
        Localization.SetLanguage("de");
        var raised = 0;
        // Subscribed after the switch to "de", so the count covers the switch to "xx" alone.
        Localization.OnLanguageChanged += () => raised++;

        Localization.SetLanguage("xx");

        // The identifier is stored unchecked, so a stored language is no proof that the table has
        // texts for it.
        Assert.Equal("xx", fixture.StoredLanguage);
        Assert.Equal("xx", Localization.LanguageKey);
        Assert.Equal(["Spielen", "Stufe"], new[] { fixture.Play.Text, fixture.Level.Text });
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// A null row leaves the table out. Malformed JSON and a missing "TextDictionary" member both
    /// count as unreadable, while a member that is present but null is read and gets its own
    /// message.
    /// </summary>
    [Theory]
    [InlineData(null, "lacks the text table")]
    [InlineData("{ not json", "cannot be read")]
    [InlineData("""{ "Other": {} }""", "cannot be read")]
    [InlineData("""{ "TextDictionary": null }""", "has no \"TextDictionary\"")]
    public void A_missing_or_broken_table_is_logged_and_every_label_keeps_its_authored_text(string? table, string message)
    {
        using var fixture = new LanguageFixture("de", table: table);

        fixture.Host.RunFrames(3);

        Assert.Equal("de", Localization.LanguageKey);
        Assert.Equal(["Play", "Level"], new[] { fixture.Play.Text, fixture.Level.Text });
        // Exactly one matching error is allowed although two labels and three frames need the
        // table, so a failed read must not be reported again for each label.
        Assert.Single(fixture.Host.LogLines, l => l.Kind == LogKind.Error && l.Text.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_key_given_to_a_label_is_looked_up_at_once()
    {
        using var fixture = new LanguageFixture("de");
        fixture.Host.RunFrames(2);

        // The Turkish texts lack "Play", so after the switch only the new key "Shop" can produce
        // "Mağaza".
        Localization.DynamicKey(fixture.Play, "Shop");
        Localization.SetLanguage("tr");

        Assert.Equal("Mağaza", fixture.Play.Text);
    }

    [Fact]
    public void A_new_key_for_a_label_without_a_localized_text_is_refused_in_the_log()
    {
        TextLabel plain = null!;
        using var fixture = new LanguageFixture(more: canvas => plain = UiObjects.CreateRect("Plain", canvas).AddLabel("Shop", 30f, default));

        // The label has no LocalizationComponent to take the key, so its text stays and the error
        // names its scene object.
        Localization.DynamicKey(plain, "Level");

        Assert.Equal("Shop", plain.Text);
        Assert.Contains(fixture.Host.LogLines, l => l.Kind == LogKind.Error && l.Text.Contains("'Plain'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_switch_turns_the_size_fitters_off_for_one_frame_and_leaves_an_authored_off_one_off()
    {
        ContentSizeFitter fitting = null!;
        ContentSizeFitter authoredOff = null!;
        using var fixture = new LanguageFixture(more: canvas =>
        {
            fitting = UiObjects.CreateRect("Fitting", canvas).SceneObject.AddComponent<ContentSizeFitter>();
            authoredOff = UiObjects.CreateRect("Off", canvas).SceneObject.AddComponent(new ContentSizeFitter { Enabled = false });
        });
        fixture.Host.RunFrames(3);

        Localization.SetLanguage("de");
        // Checked before the next frame, because that frame turns the fitter on again.
        Assert.False(fitting.Enabled);

        fixture.Host.Frame();
        Assert.True(fitting.Enabled);
        // Only fitters that the switch itself turned off may come back; enabling all of them would
        // also start this one.
        Assert.False(authoredOff.Enabled);
    }

    [Fact]
    public void Texts_with_places_take_their_arguments_and_a_broken_translation_falls_back_to_the_key()
    {
        // The German text asks for a second argument, {1}, but the call passes only the 3.
        // Formatting it fails, so the key is formatted in its place and gives "Tapped 3 times".
        using var fixture = new LanguageFixture(table: """
            { "TextDictionary": { "en": { "Tapped {0} times": "Tapped {0} times" }, "de": { "Tapped {0} times": "{0}-mal {1}" } } }
            """);

        Assert.Equal("Tapped 3 times", Localization.Format("Tapped {0} times", 3));
        Localization.SetLanguage("de");

        Assert.Equal("Tapped 3 times", Localization.Format("Tapped {0} times", 3));
        Assert.Contains(fixture.Host.LogLines, l => l.Kind == LogKind.Error && l.Text.Contains("broken places", StringComparison.Ordinal));
        // Translate returns the key itself when there is no entry, where GetText returns null.
        Assert.Equal("Untranslated", Localization.Translate("Untranslated"));
    }
}
