/*
 * Tests ToolCatalogueReader.Read, which builds tool records from "tools.json" and sorts them into
 * categories. The constructor supplies the images and registers the templates that the tools name.
 * A test writes tool records with Tool, passes them with the categories' JSON to the local Read,
 * which stores the resource and calls the reader, and then checks the holder and Errors.
 * Categories refer to tools by identifier, so a tool that is left out is also missing from its
 * categories, and is reported there again.
 */
using Turnery.Game.State.Catalogues;
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Progression.Catalogues;

public sealed class ToolCatalogueReaderTests : IDisposable
{
    private readonly MemoryResources _resources = new();
    private readonly TestHost _host;

    public ToolCatalogueReaderTests()
    {
        _resources.AddImage("Tools/Flat.png", 4, 4).AddImage("Tools/Bead.png", 4, 4);
        _host = new TestHost(_resources, install: static engine =>
        {
            // Tools name their templates, and the reader checks those names, so they are
            // registered while the host is set up, before any catalogue is read. "NoSuchTemplate"
            // is left unregistered for the test of faulty tools.
            foreach (var name in new[] { "FlatTemplate", "BeadTemplate", "BrushTemplate" })
            {
                engine.Templates.Register(new Template(name, () => new SceneObject(name)));
            }
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Filtered from the log at each use, so a check after a picture is opened sees errors that an
    /// earlier check did not.
    /// </summary>
    private IEnumerable<string> Errors => _host.LogLines.Where(static l => l.Kind == LogKind.Error).Select(static l => l.Text);

    /// <summary>
    /// With two dollar signs only doubled braces are filled in, and single ones remain JSON. The
    /// flags are spelled out because a C# bool prints as "True", which JSON does not accept.
    /// `locked` sets InShop as well, so a locked tool is also a shop tool here.
    /// </summary>
    private static string Tool(string id, string template = "FlatTemplate", string image = "Tools/Flat.png", bool locked = false, int price = 0) =>
        $$"""{"ID": "{{id}}", "ToolSprite": "{{image}}", "ToolPrefab": "{{template}}", "Locked": {{(locked ? "true" : "false")}}, "InShop": {{(locked ? "true" : "false")}}, "CoinPrice": {{price}}}""";

    /// <summary>
    /// Both arguments are pasted between brackets as they are, so several records must arrive
    /// already joined by commas.
    /// </summary>
    private ToolDataHolder Read(string tools, string categories)
    {
        _resources.Add("tools.json", $$"""{"Tools": [{{tools}}], "ToolCategories": [{{categories}}]}""");
        return ToolCatalogueReader.Read();
    }

    [Fact]
    public void Categories_list_shared_records_with_their_pictures_templates_and_prices()
    {
        var holder = Read(
            string.Join(",", Tool("Flat"), Tool("Bead", "BeadTemplate", "Tools/Bead.png", locked: true, price: 800)),
            """{"Name": "Chisels", "ToolDatas": ["Flat", "Bead"]}, {"Name": "Favourites", "ToolDatas": ["Bead"]}""");

        Assert.Equal(["Chisels", "Favourites"], holder.ToolCategories.Select(static c => c.Name));
        var bead = holder.ToolCategories[0].ToolDatas[1];
        // Both categories hold the same object, so a change to the tool through one category shows
        // in the other.
        Assert.Same(bead, holder.ToolCategories[1].ToolDatas[0]);
        Assert.Equal(("Bead", true, true, 800, "BeadTemplate"), (bead.ID, bead.Locked, bead.InShop, bead.CoinPrice, bead.ToolPrefab!.Name));
        Assert.Equal("Tools/Bead.png", bead.ToolSprite!.Texture.Name);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// These names serve as preference keys elsewhere; "TextsJson", for one, holds the text
    /// extractor's collection. The sound tool "Flat" beside each of them shows that only the
    /// clashing one is dropped.
    /// </summary>
    [Theory]
    [InlineData("CoinCount")]
    [InlineData("SoundToggle")]
    [InlineData("HapticToggle")]
    [InlineData("Language")]
    [InlineData("TextsJson")]
    public void A_tool_named_after_a_fixed_preference_key_is_reported_and_left_out(string id)
    {
        var holder = Read(string.Join(",", Tool("Flat"), Tool(id)), $$"""{"Name": "Chisels", "ToolDatas": ["Flat", "{{id}}"]}""");

        Assert.Equal(["Flat"], holder.ToolCategories.Single().ToolDatas.Select(static t => t.ID));
        Assert.Contains(Errors, e => e.Contains($"Tool '{id}'", StringComparison.Ordinal) && e.Contains("fixed preference key", StringComparison.Ordinal));
    }

    [Fact]
    public void Faulty_tools_are_reported_by_name_and_the_usable_rest_is_kept()
    {
        // A template is required but a picture is not: "Ghost" is dropped, while "Bare" stays with
        // a null sprite. The price -50 becomes 0 and "Cheap" stays. The second "Flat" and the
        // record without an identifier are dropped.
        var holder = Read(
            string.Join(",",
                Tool("Flat"),
                Tool("Flat", "BeadTemplate"),
                Tool("Ghost", "NoSuchTemplate"),
                Tool("Bare", "BeadTemplate", "Tools/None.png"),
                Tool("Cheap", "BrushTemplate", price: -50),
                """{"ToolPrefab": "FlatTemplate"}"""),
            """{"Name": "Chisels", "ToolDatas": ["Flat", "Ghost", "Bare", "Cheap", "Unknown"]}, {"ToolDatas": ["Flat"]}""");

        var category = holder.ToolCategories.Single();
        Assert.Equal(["Flat", "Bare", "Cheap"], category.ToolDatas.Select(static t => t.ID));
        // "FlatTemplate" rather than "BeadTemplate" shows that the first record with an identifier
        // wins.
        Assert.Equal("FlatTemplate", category.ToolDatas[0].ToolPrefab!.Name);
        Assert.Null(category.ToolDatas[1].ToolSprite);
        Assert.Equal(0, category.ToolDatas[2].CoinPrice);
        // Faults of the tools come first, then those of the categories, each counted from 1.
        // "Ghost" appears in both groups. The nameless second category is dropped although its
        // tool is sound, which is why Single succeeds above.
        Assert.Collection(Errors,
            static e => Assert.Contains("Tool 'Flat' of the tool catalogue repeats an earlier identifier", e, StringComparison.Ordinal),
            static e => Assert.Contains("Tool 'Ghost' of the tool catalogue names the template 'NoSuchTemplate', which does not exist", e, StringComparison.Ordinal),
            static e => Assert.Contains("Tool 'Bare' of the tool catalogue names the image 'Tools/None.png'", e, StringComparison.Ordinal),
            static e => Assert.Contains("Tool 'Cheap' of the tool catalogue has the negative price -50", e, StringComparison.Ordinal),
            static e => Assert.Contains("entry 6 has no identifier", e, StringComparison.Ordinal),
            static e => Assert.Contains("lists the tool 'Ghost'", e, StringComparison.Ordinal),
            static e => Assert.Contains("lists the tool 'Unknown'", e, StringComparison.Ordinal),
            static e => Assert.Contains("category 2 has no name", e, StringComparison.Ordinal));
    }

    [Fact]
    public void Pictures_are_decoded_on_first_use_and_one_whose_pixels_are_broken_is_reported_then_once()
    {
        var image = new Texture(6, 4, TextureFormat.Rgba32);
        // The signature and header chunk alone: sound at a glance, no pixels behind them.
        _resources.Add("Tools/cut-short.png", image.EncodePng()[..33]);
        var holder = Read(string.Join(",", Tool("Flat"), Tool("Torn", image: "Tools/cut-short.png")), """{"Name": "Chisels", "ToolDatas": ["Flat", "Torn"]}""");
        // Has to run before ToolSprite is touched: it proves that Read accepts the cut-off picture
        // and leaves decoding for later.
        Assert.Empty(Errors);

        var (flat, torn) = (holder.ToolCategories[0].ToolDatas[0], holder.ToolCategories[0].ToolDatas[1]);
        Assert.Null(torn.ToolSprite);
        // Read twice so that Single below also proves that a failed picture is not tried and
        // reported again.
        Assert.Null(torn.ToolSprite);
        Assert.Contains("Tool 'Torn' of the tool catalogue names the image 'Tools/cut-short.png', which cannot be read", Assert.Single(Errors), StringComparison.Ordinal);
        // Returning the same object shows that a decoded picture is kept.
        Assert.Same(flat.ToolSprite, flat.ToolSprite);
        Assert.Equal("Tools/Flat.png", flat.ToolSprite!.Texture.Name);
    }

    /// <summary>
    /// The null row leaves the resource out, and the number 5 stands where an identifier must be a
    /// string, which spoils the whole catalogue.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("null")]
    [InlineData("{\"Tools\": [ {\"ID\": 5} ]}")]
    [InlineData("not json")]
    public void A_missing_or_unreadable_catalogue_is_reported_and_read_as_empty(string? text)
    {
        if (text is not null)
        {
            _resources.Add("tools.json", text);
        }

        // Calls the reader directly, because the local Read would wrap the text in a well-formed
        // catalogue.
        Assert.Empty(ToolCatalogueReader.Read().ToolCategories);
        Assert.Contains(Errors, static e => e.Contains("tools.json", StringComparison.Ordinal));
    }
}
