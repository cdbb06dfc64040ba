/*
 * Checks the content's text table from three sides: its languages against each other, its texts
 * against the letters the game can draw, and its English keys against the labels of the scenes.
 * Some tests go through Localization, as the running game does, while others read the raw table
 * with Table and so see it before any game code has handled it. English is the reference
 * throughout: its key set decides what counts as missing or extra.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Turnery.Content;
using Turnery.Content.Scenes;
using Turnery.Content.Templates;
using Turnery.Game.Carving.Woods;
using Turnery.Game.Foundation;
using Turnery.Game.Languages;
using Turnery.Game.Startup;
using Turnery.Game.ToolShop;
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;
using Turnery.Platform.Raylib.Ui;
using Turnery.Platform.Scenes;
using Turnery.Platform.Storage;
using Turnery.Platform.Ui.Text;

namespace Turnery.Tests.Content;

/// <summary>The game's own text table, held against itself and against every label of every scene.</summary>
public sealed partial class LocalizationTableTests : IDisposable
{
    private static readonly string[] OfferedLanguages = ["en", "de", "fr", "es", "it", "pt", "tr", "ru"];

    /// <summary>
    /// xUnit makes a new instance of this class for each test, so each test has its own host and
    /// its own log, disposed with the instance.
    /// </summary>
    private readonly TestHost _host;

    public LocalizationTableTests()
    {
        _host = new TestHost(GameContent.CreateResources(), install: engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
        });
        _host.SetScreenSize(540, 960);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>The table as the content holds it.</summary>
    private static Dictionary<string, Dictionary<string, string>> Table() =>
        JsonSerializer.Deserialize(GameContent.CreateResources().ReadText(Localization.ResourceName)!, LocalizationJsonContext.Default.LocalizationData)!.TextDictionary;

    [Fact]
    public void The_game_reads_its_table_without_complaint_and_offers_eight_languages()
    {
        Localization.LoadLocalizationData();

        Assert.Equal(OfferedLanguages, Localization.Languages);
        Assert.DoesNotContain(_host.LogLines, l => l.Kind == LogKind.Error);
    }

    [Fact]
    public void Every_offered_language_has_a_text_for_every_key()
    {
        var table = Table();
        var keys = table["en"].Keys.ToHashSet();

        // A tool's texts and a wood's name are keyed by its identifier; every other English text is its own key.
        Assert.All(table["en"].Where(static entry => !IsToolTextKey(entry.Key) && !IsWoodNameKey(entry.Key)), entry => Assert.Equal(entry.Key, entry.Value));
        foreach (var (language, texts) in table)
        {
            // A key that is absent gives null here, so absent, empty and blank texts all count as
            // missing.
            var missing = keys.Where(key => string.IsNullOrWhiteSpace(texts.GetValueOrDefault(key))).ToList();
            var extra = texts.Keys.Where(key => !keys.Contains(key)).ToList();
            Assert.True(missing.Count == 0, $"'{language}' has no text for: {string.Join(", ", missing)}");
            Assert.True(extra.Count == 0, $"'{language}' has keys English lacks: {string.Join(", ", extra)}");
        }
    }

    private static bool IsWoodNameKey(string key) => WoodKinds.All.Any(wood => key == wood.NameKey);

    /// <summary>
    /// The keys are rebuilt from the tool catalogue rather than recognised by their form, so a tool
    /// key whose tool is not in the catalogue is treated as ordinary English and must equal its own
    /// text.
    /// </summary>
    private static bool IsToolTextKey(string key) =>
        PersistentCatalogues.Tools.ToolCategories.SelectMany(static c => c.ToolDatas).Any(tool => key == ToolTexts.NameKey(tool.ID) || key == ToolTexts.DescriptionKey(tool.ID));

    [Fact]
    public void Every_translation_keeps_the_places_of_its_key_and_draws_with_the_game_s_letters()
    {
        var drawable = UiGlyphSet.CodePoints.ToHashSet();
        foreach (var (language, texts) in Table())
        {
            foreach (var (key, text) in texts)
            {
                // A place lost or altered in translation would leave a value out or break the
                // formatting when the text is filled in.
                Assert.True(Places(key).SequenceEqual(Places(text)), $"'{language}' text of '{key}' has other places: {text}");
                // The text is checked one UTF-16 unit at a time, so a character outside the basic
                // plane would be looked up as two surrogate halves.
                var undrawable = text.Where(c => !drawable.Contains(c)).ToList();
                Assert.True(undrawable.Count == 0, $"'{language}' text of '{key}' has letters the game cannot draw: {string.Join(" ", undrawable)}");
            }
        }
    }

    [Fact]
    public void The_switcher_offers_exactly_the_table_s_languages()
    {
        var changer = LanguageTemplates.CreateChanger().GetComponent<LocalizationChanger>()!;
        Localization.LoadLocalizationData();

        Assert.Equal(Localization.Languages, changer._languageConversions.Select(conversion => conversion.ID));
        Assert.All(changer._languageConversions, conversion => Assert.NotNull(changer.GetFont(conversion.ID)));
    }

    /// <summary>A label added without its translations fails here, whichever scene it is in.</summary>
    [Fact]
    public void Every_worded_label_of_every_scene_is_a_key_of_the_table()
    {
        _host.Start(GameContent.FirstScene);
        var keys = Table()["en"].Keys.ToHashSet();
        // Gathered over all scenes before the assertion, so a single run names every label that
        // lacks a translation.
        var missing = new List<string>();
        foreach (var builder in GameContent.Scenes)
        {
            // Built but not run, so every label holds its authored text.
            var scene = new Scene(builder.SceneName, _host.Engine);
            builder.Build(scene);
            // A label's whole text is looked up as a key, so changing its English wording also
            // means changing the table. Names of languages are exempt.
            missing.AddRange(scene.RootObjects
                .SelectMany(PersonalUtility.FindComponentsInHierarchyTopDown<TextLabel>)
                .Where(label => TextExtractor.IsWorded(label.Text) && !LocalizedLabels.IsLanguageName(label) && !keys.Contains(label.Text))
                .Select(label => $"{builder.SceneName}: '{label.Text}'"));
        }

        Assert.True(missing.Count == 0, "Labels without translations: " + string.Join("; ", missing.Distinct()));
    }

    /// <summary>
    /// Sorted, because a translation may put its places in another order: "{1} of {0}" and "{0}:
    /// {1}" both give {0}, {1}. Repeats are kept, so using {0} twice does not match using it once,
    /// and anything inside the braces must match too.
    /// </summary>
    private static List<string> Places(string text) => [.. Place().Matches(text).Select(match => match.Value).Order(StringComparer.Ordinal)];

    [GeneratedRegex(@"\{[^}]*\}")]
    private static partial Regex Place();
}
