/*
 * Checks the names and descriptions that ToolTexts gives for tools. The first test walks the whole
 * catalogue in each language; the second asks for a made-up tool and checks the fallback. Both
 * also read the host's log, since a missing name is reported there.
 */
using Turnery.Content;
using Turnery.Content.Templates;
using Turnery.Game.Languages;
using Turnery.Game.Startup;
using Turnery.Game.State.Catalogues;
using Turnery.Game.ToolShop;
using Turnery.Platform.Headless;

namespace Turnery.Tests.Game.ToolShop;

/// <summary>Every tool of the catalogue is named and described in every language; a tool without texts still shows something.</summary>
public sealed class ToolTextsTests : IDisposable
{
    private readonly TestHost _host = new(GameContent.CreateResources(), install: engine =>
    {
        GameContent.Install(engine);
        GameStartup.Install(engine);
    });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_tool_of_the_catalogue_has_its_own_name_and_description_in_every_language()
    {
        // Distinct keeps a tool listed in two categories from clashing with its own name in the
        // check below.
        var tools = PersistentCatalogues.Tools.ToolCategories.SelectMany(static c => c.ToolDatas).Distinct().ToList();
        Assert.NotEmpty(tools);
        // The list is copied because the loop switches language while it runs.
        foreach (var language in Localization.Languages.ToList())
        {
            Localization.SetLanguage(language);
            // A fresh set for each language: two tools may not share a name within one language,
            // but a name may recur across languages.
            var names = new HashSet<string>();
            foreach (var tool in tools)
            {
                foreach (var key in new[] { ToolTexts.NameKey(tool.ID), ToolTexts.DescriptionKey(tool.ID) })
                {
                    Assert.False(string.IsNullOrWhiteSpace(Localization.GetText(key)), $"'{language}' has no text for '{key}'.");
                }
                Assert.True(names.Add(ToolTexts.Name(tool)), $"Two tools share the name '{ToolTexts.Name(tool)}' in '{language}'.");
                Assert.NotEqual(ToolTexts.Name(tool), ToolTexts.Description(tool));
            }
        }
        // Tied to the wording of the log message; if that changes, this check passes without
        // testing anything.
        Assert.DoesNotContain(_host.LogLines, static line => line.Text.Contains("has no name", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tool_without_texts_shows_its_identifier_and_no_description_and_is_reported_once()
    {
        Localization.LoadLocalizationData();
        var unnamed = new ToolData { ID = "SkewChiselWithoutTexts" };

        Assert.Equal("SkewChiselWithoutTexts", ToolTexts.Name(unnamed));
        Assert.Equal(string.Empty, ToolTexts.Description(unnamed));
        // Asked a second time on purpose, so that the single log line below proves the report is
        // not repeated.
        Assert.Equal("SkewChiselWithoutTexts", ToolTexts.Name(unnamed));

        Assert.Single(_host.LogLines, static line => line.Text.Contains("'SkewChiselWithoutTexts'", StringComparison.Ordinal));
    }
}
