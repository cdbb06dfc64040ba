using System.Text.Json;
using Turnery.Game.Foundation;
using Turnery.Game.Languages;
using Turnery.Platform.Input;
using Turnery.Platform.Logging;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Game.Languages;

/// <summary>The I key's collection of the scene's texts into "TextsJson".</summary>
public sealed class TextExtractorTests
{
    [Fact]
    public void The_i_key_adds_each_new_worded_text_once_and_never_overwrites_an_entry()
    {
        // "123" and "%" contain no letters and are left out, the second "Shop" adds nothing, and
        // "Play" keeps its stored value. "Level" in the result comes from the fixture's own label.
        using var fixture = ExtractorScene(["Play", "123", "%", "Shop", "Shop", "Ünïcode ok"], stored: """{"Play":"Kept as it was"}""");

        fixture.Host.PressKey(Key.I);
        fixture.Host.Frame();

        var collected = Stored(fixture);
        Assert.Equal(new Dictionary<string, string>
        {
            ["Play"] = "Kept as it was",
            ["Level"] = "Level",
            ["Shop"] = "Shop",
            ["Ünïcode ok"] = "Ünïcode ok",
        }, collected);
        Assert.Contains(fixture.Host.LogLines, l => l.Text == fixture.Host.Engine.Preferences.GetString("TextsJson"));
    }

    [Fact]
    public void Nothing_is_collected_without_the_key()
    {
        using var fixture = ExtractorScene(["Shop"]);

        fixture.Host.RunFrames(3);

        // HasKey also rules out an empty object having been written.
        Assert.False(fixture.Host.Engine.Preferences.HasKey("TextsJson"));
    }

    [Fact]
    public void The_store_stops_growing_at_its_cap_and_says_so()
    {
        // Each text has at least 214 characters and is stored twice, as key and value, so 400 of
        // them need over 170,000 bytes and must hit the cap. One entry takes under 500 bytes,
        // which is why the store ends within 1024 bytes of the cap.
        var texts = Enumerable.Range(0, 400).Select(i => $"Text number {i} " + new string('x', 200)).ToArray();
        using var fixture = ExtractorScene(texts);
        var extractor = PersonalUtility.FindComponentInScene<TextExtractor>()!;

        extractor.Extract();
        // A second run starts from a full store and must not push it over the cap either.
        extractor.Extract();

        var json = fixture.Host.Engine.Preferences.GetString("TextsJson");
        Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(json), TextExtractor.MaximumStoredBytes - 1024, TextExtractor.MaximumStoredBytes);
        Assert.Contains(texts[0], Stored(fixture).Keys);
        Assert.Contains(fixture.Host.LogLines, l => l.Kind == LogKind.Warning && l.Text.Contains("64 KB", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_that_cannot_be_read_is_kept_as_it_is()
    {
        using var fixture = ExtractorScene(["Shop"], stored: "{ broken");

        PersonalUtility.FindComponentInScene<TextExtractor>()!.Extract();

        // Writing a fresh object here would destroy whatever could still be rescued from the
        // broken text.
        Assert.Equal("{ broken", fixture.Host.Engine.Preferences.GetString("TextsJson"));
        Assert.Contains(fixture.Host.LogLines, l => l.Kind == LogKind.Error && l.Text.Contains("TextsJson", StringComparison.Ordinal));
    }

    /// <summary>The language scene (its labels "Play" and "Level") with more plain labels and an extractor beside the switcher.</summary>
    private static LanguageFixture ExtractorScene(string[] texts, string? stored = null)
    {
        var fixture = new LanguageFixture(more: canvas =>
        {
            foreach (var text in texts)
            {
                UiObjects.CreateRect("Text", canvas).AddLabel(text, 30f, Color.Black);
            }
            canvas.SceneObject.AddComponent<TextExtractor>();
        });
        // Written once the host exists and before the caller runs a frame or extracts. With null
        // the key stays absent, which the test without a key press relies on.
        if (stored is not null)
        {
            fixture.Host.Engine.Preferences.SetString("TextsJson", stored);
        }
        return fixture;
    }

    /// <summary>
    /// Comparing parsed entries makes the order of members and the escaping of letters such as "Ü"
    /// irrelevant.
    /// </summary>
    private static Dictionary<string, string> Stored(LanguageFixture fixture) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(fixture.Host.Engine.Preferences.GetString("TextsJson"))!;
}
