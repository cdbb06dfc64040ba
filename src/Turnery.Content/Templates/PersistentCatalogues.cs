using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Storage;

namespace Turnery.Content.Templates;

/// <summary>
/// The authored level and tool catalogues, read from the content once per run and shared by every copy
/// of the persistent data, as one data asset would be.
/// </summary>
public static class PersistentCatalogues
{
    private static Engine? _readFor;
    private static Task<CatalogueFiles>? _filesReadAhead;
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

    /// <summary>
    /// Starts parsing the catalogue files of <paramref name="resources"/> on another thread, before any
    /// engine exists; the first engine using the same resources builds its catalogues from them (waiting
    /// for the parse if it is still running) instead of reading the files again. The task ends with the parse.
    /// </summary>
    public static Task ReadAhead(IResourceProvider resources) =>
        _filesReadAhead = Task.Run(() => CatalogueFiles.Read(resources));

    private static void ReadOncePerRun()
    {
        var engine = Engine.Current;
        if (ReferenceEquals(_readFor, engine))
        {
            return;
        }
        _readFor = engine;
        var files = TakeFilesReadAhead(engine.Resources) ?? CatalogueFiles.Read(engine.Resources);
        _levels = LevelCatalogueReader.Read(files);
        _tools = ToolCatalogueReader.Read(files);
    }

    /// <summary>The files read ahead, once, when they were read from <paramref name="resources"/>.</summary>
    private static CatalogueFiles? TakeFilesReadAhead(IResourceProvider resources)
    {
        if (Interlocked.Exchange(ref _filesReadAhead, null) is not { } reading)
        {
            return null;
        }
        // A fault in the parse surfaces here as it would have on this thread.
        var files = reading.GetAwaiter().GetResult();
        return ReferenceEquals(files.Resources, resources) ? files : null;
    }
}
