using Turnery.Platform;
using Turnery.Platform.Storage;

namespace Turnery.Game.State.Catalogues;

/// <summary>
/// Builds the level catalogue from the content's "levels.json" and the images it names. Faults in the
/// authored data are logged as errors naming the entry, and the catalogue keeps what is usable: an entry
/// without a number, or repeating an earlier number, is left out (two entries sharing a number would
/// overwrite each other's progress in the progress file); a missing image leaves the entry without one.
/// Images are checked here but decoded on first use (see <see cref="CatalogueResources.LoadSpriteOnFirstUse"/>).
/// </summary>
public static class LevelCatalogueReader
{
    public const string ResourceName = "levels.json";

    /// <summary>Reads the catalogue from the running engine's content.</summary>
    public static LevelDataHolder Read() => Build(ReadFile(Engine.Current.Resources));

    /// <summary>Builds the catalogue from a file read earlier (<see cref="CatalogueFiles.Read"/>), for the running engine.</summary>
    public static LevelDataHolder Read(CatalogueFiles files)
    {
        ArgumentNullException.ThrowIfNull(files);
        return Build(files.Levels);
    }

    internal static ParsedCatalogue<LevelCatalogueFile> ReadFile(IResourceProvider resources) =>
        CatalogueResources.ReadJson(resources, ResourceName, LevelCatalogueJsonContext.Default.LevelCatalogueFile, "level catalogue");

    private static LevelDataHolder Build(ParsedCatalogue<LevelCatalogueFile> parsed)
    {
        var holder = new LevelDataHolder();
        var file = CatalogueResources.Take(parsed);
        if (file is null)
        {
            return holder;
        }
        holder.folderPath = file.folderPath ?? string.Empty;
        var numbers = new HashSet<int>();
        var position = 0;
        foreach (var entry in file.LevelDatas ?? [])
        {
            position++;
            if (entry?.LevelNumber is not { } number)
            {
                Engine.Current.Log.Error($"Level catalogue entry {position} has no level number; it is left out.");
                continue;
            }
            if (!numbers.Add(number))
            {
                Engine.Current.Log.Error($"Level catalogue entry {position} repeats level number {number}; it is left out.");
                continue;
            }
            var level = new LevelData
            {
                LevelNumber = number,
                Locked = entry.Locked,
                Stars = entry.Stars,
            };
            if (CatalogueResources.LoadSpriteOnFirstUse(entry.ShapeSprite, $"Level {number} of the level catalogue") is { } readShape)
            {
                level.ReadShapeOnFirstUse(readShape);
            }
            holder.LevelDatas.Add(level);
        }
        return holder;
    }
}
