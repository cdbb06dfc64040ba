/*
 * Checks how a LocalizationComponent gives its TextLabel the text, size and font of the current
 * language. Each test builds a LanguageFixture, runs a few host frames so that the components take
 * effect, then switches the language or activates a label and reads the label back. Extra labels
 * enter the scene through the fixture's `more` callback, which receives the canvas. Localization
 * is called statically, so its state is shared between tests, and each fixture is held in a using
 * declaration.
 */
using Turnery.Game.Languages;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;

namespace Turnery.Tests.Game.Languages;

/// <summary>A localized label: its key, its bounded automatic size and its face.</summary>
public sealed class LocalizationComponentTests
{
    [Fact]
    public void The_key_is_the_authored_text_and_survives_every_switch()
    {
        using var fixture = new LanguageFixture();
        fixture.Host.RunFrames(3);

        Localization.SetLanguage("de");
        Assert.Equal("Spielen", fixture.Play.Text);
        Localization.SetLanguage("en");

        Assert.Equal("Play", fixture.Play.Text);
        // Were the key taken again from the shown text, it would now be "Spielen" and the way back
        // to "Play" would be lost.
        Assert.Equal("Play", fixture.Play.GetComponent<LocalizationComponent>()!.Key);
    }

    [Fact]
    public void An_authored_key_is_kept_instead_of_the_labels_text()
    {
        TextLabel custom = null!;
        using var fixture = new LanguageFixture("de", more: canvas =>
        {
            custom = UiObjects.CreateRect("Custom", canvas).AddLabel("Lvl", 40f, Color.Black);
            // The text "Lvl" and the key "Level" differ on purpose: "Stufe" can only come from the
            // key.
            custom.SceneObject.AddComponent(new LocalizationComponent { Key = "Level", _CustomKey = true });
        });

        fixture.Host.RunFrames(2);

        Assert.Equal("Stufe", custom.Text);
    }

    [Fact]
    public void A_label_shown_after_the_switch_shows_the_current_language_at_once()
    {
        TextLabel later = null!;
        using var fixture = new LanguageFixture("de", more: canvas =>
        {
            later = LanguageFixture.Label(canvas, "Shop", 40f);
            later.SceneObject.SetActive(false);
        });
        fixture.Host.RunFrames(2);

        // No frame runs after this, so the activation itself must write the German text.
        later.SceneObject.SetActive(true);

        Assert.Equal("Werkstattladen mit allen Werkzeugen", later.Text);
    }

    /// <summary>
    /// Width 200 forces a size below 60 but not below the floor of 36. Width 20 cannot hold the
    /// text even at 36, so 36 stays. An authored 8 is already under the floor and is not raised to
    /// it.
    /// </summary>
    [Theory]
    // Authored size, whether it sized itself already (and its largest size), the box width, and the bounds of the size shown.
    [InlineData(60f, false, 0f, 2000f, 60f, 60f)]
    [InlineData(60f, false, 0f, 200f, 36f, 59f)]
    [InlineData(60f, false, 0f, 20f, 36f, 36f)]
    [InlineData(30f, true, 48f, 2000f, 48f, 48f)]
    [InlineData(8f, false, 0f, 2000f, 8f, 8f)]
    public void The_text_shrinks_to_fit_between_the_legible_floor_and_the_authored_size_and_never_grows(float size, bool autoSize, float authoredMax, float width, float smallest, float largest)
    {
        TextLabel shop = null!;
        using var fixture = new LanguageFixture("de", more: canvas =>
        {
            shop = LanguageFixture.Label(canvas, "Shop", size, width, 200f);
            shop.AutoSize = autoSize;
            shop.FontSizeMax = authoredMax;
            shop.Wrap = false;
        });

        fixture.Host.RunFrames(3);

        Assert.Equal("Werkstattladen mit allen Werkzeugen", shop.Text);
        Assert.Equal(autoSize ? authoredMax : size, shop.FontSizeMax);
        Assert.InRange(shop.RenderedFontSize, smallest, largest);
    }

    [Fact]
    public void A_language_without_a_face_gives_the_authored_font_back()
    {
        using var fixture = new LanguageFixture("de");
        fixture.Host.RunFrames(2);
        Assert.Equal("DejaVu Serif", fixture.Play.Font.Family);

        Localization.SetLanguage("tr");

        // Play gets the default font and Level the bold one, so each label must remember its own
        // font; one common reset would fail here.
        Assert.Same(UiFont.Default, fixture.Play.Font);
        Assert.Same(UiFont.Bold, fixture.Level.Font);
    }
}
