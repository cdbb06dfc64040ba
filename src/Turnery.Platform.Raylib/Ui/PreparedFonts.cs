using System.Collections.Concurrent;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>
/// The interface's fonts made ready on other threads while the window opens: the font folders walked and,
/// for each face asked for, its first file's glyphs rasterised at the size every face loads first (the one it
/// measures with; other sizes load when text needs them, as they would have). The first font library over
/// the same folders takes them up, leaving itself only the atlases' upload, and frees what it never used. A
/// file that cannot be prepared is simply loaded the usual way, with the usual messages.
/// </summary>
public sealed class PreparedFonts : IDisposable
{
    private readonly ConcurrentDictionary<(string Path, int Size), FontGlyphAtlas> _atlases = new();

    private PreparedFonts(FontFileFinder finder) => Finder = finder;

    /// <summary>The finder that walked the folders.</summary>
    internal FontFileFinder Finder { get; }

    /// <summary>
    /// Starts preparing <paramref name="fonts"/> from the font folders of this system. Dispose the handle
    /// before the process ends: it waits for the preparation, which runs inside the native font code.
    /// <paramref name="preparing"/> ends with the preparation; hand it to the engine (<see cref="HandOver"/>) once it is made.
    /// </summary>
    public static IDisposable PrepareAhead(IReadOnlyList<UiFont> fonts, out Task<PreparedFonts> preparing)
    {
        var folders = FontFolders.FromEnvironment();
        var ahead = Task.Run(() => Prepare(new FontFileFinder(folders), fonts));
        preparing = ahead;
        return new WaitOnDispose(ahead);
    }

    /// <summary>Gives <paramref name="engine"/> the fonts being prepared, for its font library to take up.</summary>
    public static void HandOver(Engine engine, Task<PreparedFonts> preparing)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Services.Set(new Ahead(preparing));
    }

    /// <summary>Prepares <paramref name="fonts"/> with <paramref name="finder"/> on this thread, for the next font library over the same folders.</summary>
    public static PreparedFonts Prepare(FontFileFinder finder, IReadOnlyList<UiFont> fonts)
    {
        var prepared = new PreparedFonts(finder);
        var files = fonts.Select(font => UiFontLibrary.CandidateFiles(finder, font).FirstOrDefault()).OfType<string>().Distinct(StringComparer.Ordinal);
        Parallel.ForEach(files, path =>
        {
            if (FontFile.Read(path) is { } bytes && FontGlyphAtlas.Build(bytes, UiFontFace.MeasureSize, UiGlyphSet.CodePoints.AsSpan()) is { } atlas)
            {
                prepared._atlases[(path, UiFontFace.MeasureSize)] = atlas;
            }
        });
        return prepared;
    }

    /// <summary>The fonts handed to <paramref name="engine"/>, once, when they were prepared over <paramref name="folders"/>; waits for them if need be.</summary>
    internal static PreparedFonts? Take(Engine engine, IReadOnlyList<string> folders)
    {
        if (engine.Services.Take<Ahead>() is not { } ahead)
        {
            return null;
        }
        var prepared = ahead.Preparing.GetAwaiter().GetResult();
        return prepared.Finder.Folders.SequenceEqual(folders, StringComparer.Ordinal) ? prepared : null;
    }

    /// <summary>The glyphs of <paramref name="path"/> at <paramref name="size"/> pixels, once; none when they were not prepared.</summary>
    internal FontGlyphAtlas? TakeAtlas(string path, int size) => _atlases.TryRemove((path, size), out var atlas) ? atlas : null;

    /// <summary>Frees the glyphs nobody took up.</summary>
    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            atlas.Dispose();
        }
        _atlases.Clear();
    }

    private sealed record Ahead(Task<PreparedFonts> Preparing);

    private sealed class WaitOnDispose(Task task) : IDisposable
    {
        // Its faults belong to whoever takes the fonts up; the wait is only so the process never ends mid-way.
        public void Dispose() => ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
    }
}
