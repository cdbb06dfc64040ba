using Turnery.Game.Progression.Catalogues;
using Turnery.Platform;

namespace Turnery.Content.Templates;

/// <summary>
/// The authored level and tool catalogues, read from the content once per run and shared by every copy
/// of the persistent data, as one data asset would be.
/// </summary>
public static class PersistentCatalogues
{
    private static Engine? _readFor;
    private static LevelDataHolder _levels = new();
    private static ToolDataHolder _tools = new();

    public static LevelDataHolder Levels
    {
        get
        {
            ReadOncePerRun();
            return _levels;
        }
    }

    public static ToolDataHolder Tools
    {
        get
        {
            ReadOncePerRun();
            return _tools;
        }
    }

    private static void ReadOncePerRun()
    {
        var engine = Engine.Current;
        if (ReferenceEquals(_readFor, engine))
        {
            return;
        }
        _readFor = engine;
        _levels = LevelCatalogueReader.Read();
        _tools = ToolCatalogueReader.Read();
    }
}
