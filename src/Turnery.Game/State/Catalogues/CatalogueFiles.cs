using Turnery.Platform.Storage;

namespace Turnery.Game.State.Catalogues;

/// <summary>
/// The level and tool catalogue files as parsed from the content, before any entry is checked: the part of
/// reading the catalogues that needs no engine (no log, no templates), so it can run on another thread while
/// the window opens. A file that is missing or cannot be read keeps its fault, logged when the catalogue is
/// built from it.
/// </summary>
public sealed class CatalogueFiles
{
    private CatalogueFiles(IResourceProvider resources, ParsedCatalogue<LevelCatalogueFile> levels, ParsedCatalogue<ToolCatalogueFile> tools)
    {
        Resources = resources;
        Levels = levels;
        Tools = tools;
    }

    /// <summary>The content the files were read from; the catalogues are built from it only for an engine using the same.</summary>
    public IResourceProvider Resources { get; }

    internal ParsedCatalogue<LevelCatalogueFile> Levels { get; }

    internal ParsedCatalogue<ToolCatalogueFile> Tools { get; }

    /// <summary>Safe on any thread: it reads <paramref name="resources"/> and nothing else.</summary>
    public static CatalogueFiles Read(IResourceProvider resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return new CatalogueFiles(resources, LevelCatalogueReader.ReadFile(resources), ToolCatalogueReader.ReadFile(resources));
    }
}
