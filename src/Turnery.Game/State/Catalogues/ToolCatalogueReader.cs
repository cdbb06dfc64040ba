using Turnery.Platform;
using Turnery.Platform.Logging;
using Turnery.Platform.Storage;

namespace Turnery.Game.State.Catalogues;

/// <summary>
/// Builds the tool catalogue from the content's "tools.json", the images and the templates it names.
/// Faults in the authored data are logged as errors naming the entry, and the catalogue keeps what is
/// usable. A tool is left out when it has no identifier, repeats an earlier one, or uses a fixed
/// preference key as its identifier (its bought flag would overwrite that preference, e.g. the coin
/// balance), or when its template does not exist (it could never be put in hand); a missing picture
/// leaves the tool without one. A negative price is read as 0, so a purchase never adds coins. Pictures are
/// checked here but decoded on first use, as the level catalogue's are: the first screen shows no tool.
/// </summary>
public static class ToolCatalogueReader
{
    public const string ResourceName = "tools.json";

    /// <summary>Reads the catalogue from the running engine's content.</summary>
    public static ToolDataHolder Read() => Build(ReadFile(Engine.Current.Resources));

    /// <summary>Builds the catalogue from a file read earlier (<see cref="CatalogueFiles.Read"/>), for the running engine and its templates.</summary>
    public static ToolDataHolder Read(CatalogueFiles files)
    {
        ArgumentNullException.ThrowIfNull(files);
        return Build(files.Tools);
    }

    internal static ParsedCatalogue<ToolCatalogueFile> ReadFile(IResourceProvider resources) =>
        CatalogueResources.ReadJson(resources, ResourceName, ToolCatalogueJsonContext.Default.ToolCatalogueFile, "tool catalogue");

    private static ToolDataHolder Build(ParsedCatalogue<ToolCatalogueFile> parsed)
    {
        var holder = new ToolDataHolder();
        var file = CatalogueResources.Take(parsed);
        if (file is null)
        {
            return holder;
        }
        var tools = ReadTools(file.Tools ?? [], Engine.Current.Log);
        var position = 0;
        foreach (var category in file.ToolCategories ?? [])
        {
            position++;
            if (string.IsNullOrEmpty(category?.Name))
            {
                Engine.Current.Log.Error($"Tool catalogue category {position} has no name; it is left out.");
                continue;
            }
            var toolCategory = new ToolCategory { Name = category.Name };
            foreach (var id in category.ToolDatas ?? [])
            {
                if (id is not null && tools.TryGetValue(id, out var tool))
                {
                    toolCategory.ToolDatas.Add(tool);
                }
                else
                {
                    Engine.Current.Log.Error($"Tool category '{category.Name}' lists the tool '{id}', which the catalogue does not hold in usable form; it is left out.");
                }
            }
            holder.ToolCategories.Add(toolCategory);
        }
        return holder;
    }

    private static Dictionary<string, ToolData> ReadTools(List<ToolEntryFile?> entries, Log log)
    {
        var tools = new Dictionary<string, ToolData>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var position = 0;
        foreach (var entry in entries)
        {
            position++;
            if (string.IsNullOrEmpty(entry?.ID))
            {
                log.Error($"Tool catalogue entry {position} has no identifier; it is left out.");
                continue;
            }
            var name = $"Tool '{entry.ID}' of the tool catalogue";
            if (!seen.Add(entry.ID))
            {
                log.Error($"{name} repeats an earlier identifier; the later entry is left out.");
                continue;
            }
            if (PrefsManager.FixedKeys.Contains(entry.ID))
            {
                log.Error($"{name} uses the fixed preference key '{entry.ID}' as its identifier; it is left out.");
                continue;
            }
            var template = string.IsNullOrEmpty(entry.ToolPrefab) ? null : Engine.Current.Templates.Find(entry.ToolPrefab);
            if (template is null)
            {
                log.Error($"{name} names the template '{entry.ToolPrefab}', which does not exist; it is left out.");
                continue;
            }
            if (entry.CoinPrice < 0)
            {
                log.Error($"{name} has the negative price {entry.CoinPrice}; it is read as 0.");
            }
            var tool = new ToolData
            {
                ID = entry.ID,
                ToolPrefab = template,
                Locked = entry.Locked,
                InShop = entry.InShop,
                CoinPrice = Math.Max(entry.CoinPrice, 0),
            };
            if (CatalogueResources.LoadSpriteOnFirstUse(entry.ToolSprite, name) is { } readSprite)
            {
                tool.ReadSpriteOnFirstUse(readSprite);
            }
            tools.Add(entry.ID, tool);
        }
        return tools;
    }
}
