/*
 * Loads the shipped level and tool catalogues through a headless host and checks them as data,
 * without playing a scene. The levels' pictures are turned into depth profiles by TargetDepths,
 * which lets the tests find empty, fully cut or nearly equal pieces. The tools are compared with
 * ToolTemplates in order, so a tool added to or moved in the catalogue needs the same change in
 * that list. The host is built anew for each test, and its log is checked for errors from loading.
 */
using Turnery.Content;
using Turnery.Content.Templates;
using Turnery.Game.State;
using Turnery.Platform.Headless;
using Turnery.Platform.Logging;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;

namespace Turnery.Tests.Content.Templates;

/// <summary>The level and tool catalogues as the content ships them.</summary>
public sealed class AuthoredCataloguesTests : IDisposable
{
    /// <summary>The game scene's log is 3 units long with a radius of 1.</summary>
    private const float LogDiameterOverLength = 2f / 3f;
    /// <summary>
    /// Number of samples taken along the log; profiles can be compared pair by pair because all of
    /// them have this length.
    /// </summary>
    private const int Slices = 120;

    /// <summary>The tool templates the hand tools provide; a stand-in is registered for any not built yet.</summary>
    private static readonly string[] ToolTemplates =
        ["FlatChisel", "RoundNoseChisel", "SpearPointChisel", "PartingChisel", "BeadChisel", "CoveChisel", "SmoothingBlock", "PolishingPad", "PaintBrush"];

    private readonly TestHost _host = new(GameContent.CreateResources(), install: static engine =>
    {
        GameContent.Install(engine);
        // Names the content has already registered are skipped, so real templates stay in use and
        // only the gaps get an empty object.
        foreach (var name in ToolTemplates.Where(n => !engine.Templates.Contains(n)))
        {
            engine.Templates.Register(new Template(name, () => new SceneObject(name)));
        }
    });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_levels_are_numbered_from_one_rising_with_only_the_first_unlocked_and_no_stars()
    {
        var levels = PersistentCatalogues.Levels.LevelDatas;

        Assert.True(levels.Count >= 30, $"{levels.Count} levels");
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(static l => l.LevelNumber));
        Assert.Equal(levels.Select(static l => l.LevelNumber != 1), levels.Select(static l => l.Locked));
        Assert.All(levels, static l => Assert.Equal(0, l.Stars));
        Assert.DoesNotContain(_host.LogLines, static l => l.Kind == LogKind.Error && l.Text.Contains("level", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Every_level_image_is_a_distinct_piece_mirrored_about_the_axis_with_wood_to_remove()
    {
        var profiles = new List<float[]>();
        foreach (var level in PersistentCatalogues.Levels.LevelDatas)
        {
            var texture = level.ShapeSprite?.Texture;
            Assert.True(texture is not null, $"level {level.LevelNumber} has no image");
            Assert.True(IsMirroredAboutMiddleRow(texture), $"level {level.LevelNumber} is not mirrored about its middle row");
            var depths = TargetDepths(texture);
            var mean = depths.Average();
            // Near 0 there would be almost nothing to carve, and near 1 almost no wood would be
            // left.
            Assert.True(mean is > 0.05f and < 0.95f, $"level {level.LevelNumber} has a mean target depth of {mean}");
            // Two pieces count as the same when their depths differ by less than 0.02 on average.
            // A difference of 0.1 on 12 of the 120 slices averages 0.01 and would fail.
            Assert.DoesNotContain(profiles, p => p.Zip(depths, static (a, b) => MathF.Abs(a - b)).Average() < 0.02f);
            profiles.Add(depths);
        }
    }

    [Fact]
    public void The_tool_catalogue_offers_every_stage_its_tools_with_safe_identifiers()
    {
        var categories = PersistentCatalogues.Tools.ToolCategories;
        var tools = categories.SelectMany(static c => c.ToolDatas).Distinct().ToList();

        Assert.Equal(["Chisels", "Smoothing", "Polishing", "Painting"], categories.Select(static c => c.Name));
        Assert.Equal(ToolTemplates, tools.Select(static t => t.ID));
        var chisels = categories[0].ToolDatas;
        Assert.True(chisels.Count >= 5);
        Assert.True(chisels.Count(static t => t is { Locked: true, InShop: true, CoinPrice: > 0 }) >= 3);
        Assert.Contains(chisels, static t => !t.Locked);
        // An identifier doubles as the preferences key that records a purchase, so one equal to a
        // fixed key would share its stored value.
        Assert.All(tools, static t => Assert.DoesNotContain(t.ID, PrefsManager.FixedKeys));
        Assert.All(tools, static t => Assert.Equal(t.ID, t.ToolPrefab!.Name));
        var resources = GameContent.CreateResources();
        Assert.All(tools.Where(t => resources.Exists($"Tools/{t.ID}.png")), static t => Assert.NotNull(t.ToolSprite));
        // Tool pictures not drawn yet are the only thing the catalogue may report.
        Assert.All(_host.LogLines.Where(static l => l.Kind == LogKind.Error), static l => Assert.Contains("which the content lacks", l.Text, StringComparison.Ordinal));
    }

    private static bool IsMirroredAboutMiddleRow(Texture texture)
    {
        // Only half the rows need a visit, as each is compared with its mirror row. With an odd
        // height the middle row is its own mirror and is skipped.
        for (var y = 0; y < texture.Height / 2; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                if (texture.GetPixel(x, y).A != texture.GetPixel(x, texture.Height - 1 - y).A)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>The depth each slice must lose, read from the band between the log's underside and its axis.</summary>
    private static float[] TargetDepths(Texture texture)
    {
        // The height stands for the log's length, so the diameter fills the middle two thirds of
        // the rows. At 100 rows the log starts at row 16 and its axis is at row 50, a band of 34
        // rows.
        var start = (int)((texture.Height - LogDiameterOverLength * texture.Height) * 0.5f);
        var half = texture.Height / 2;
        var depths = new float[Slices];
        for (var i = 0; i < Slices; i++)
        {
            var column = (int)((float)i / Slices * texture.Width);
            // Stays at 1 when no solid pixel is found up to the axis, which means the slice is cut
            // away completely.
            depths[i] = 1f;
            for (var k = 0; start + k < half; k++)
            {
                if (texture.GetPixel(column, start + k).A > 0.6f)
                {
                    // The first solid row ends the search. In a band of 34 rows, k = 17 gives 0.5,
                    // and k = 0 gives 0, a slice that loses nothing.
                    depths[i] = (float)k / (half - start);
                    break;
                }
            }
        }
        return depths;
    }
}
