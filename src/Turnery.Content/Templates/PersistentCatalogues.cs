using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Storage;

namespace Turnery.Content.Templates;

/// <summary>
/// The authored level and tool catalogues, read from the content once per run (per engine) and shared by
/// every copy of the persistent data, as one data asset would be.
/// </summary>
public static class PersistentCatalogues
{
    public static LevelDataHolder Levels => ThisRun.Levels;

    public static ToolDataHolder Tools => ThisRun.Tools;

    /// <summary>
    /// Starts parsing the catalogue files of <paramref name="resources"/> on another thread, before any
    /// engine exists; hand the task to the engine (<see cref="HandOver"/>) once it is made. The task ends with the parse.
    /// </summary>
    public static Task<CatalogueFiles> ReadAhead(IResourceProvider resources) =>
        Task.Run(() => CatalogueFiles.Read(resources));

    /// <summary>
    /// Gives <paramref name="engine"/> the files read ahead: when they were read from its resources it builds
    /// its catalogues from them (waiting for the parse if it is still running) instead of reading the files again.
    /// </summary>
    public static void HandOver(Engine engine, Task<CatalogueFiles> readAhead)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Services.Set(new FilesReadAhead(readAhead));
    }

    private static Catalogues ThisRun
    {
        get
        {
            var engine = Engine.Current;
            return engine.Services.Find<Catalogues>() ?? engine.Services.Get(() => Read(engine));
        }
    }

    private static Catalogues Read(Engine engine)
    {
        var files = TakeFilesReadAhead(engine) ?? CatalogueFiles.Read(engine.Resources);
        return new Catalogues(LevelCatalogueReader.Read(files), ToolCatalogueReader.Read(files));
    }

    /// <summary>The files read ahead, once, when they were read from the engine's resources.</summary>
    private static CatalogueFiles? TakeFilesReadAhead(Engine engine)
    {
        if (engine.Services.Take<FilesReadAhead>() is not { } handed)
        {
            return null;
        }
        // A fault in the parse surfaces here as it would have on this thread.
        var files = handed.Reading.GetAwaiter().GetResult();
        return ReferenceEquals(files.Resources, engine.Resources) ? files : null;
    }

    private sealed record FilesReadAhead(Task<CatalogueFiles> Reading);

    private sealed record Catalogues(LevelDataHolder Levels, ToolDataHolder Tools);
}
