namespace Turnery.Platform.Raylib.Ui;

/// <summary>
/// Finds font files by name in a list of folders and their subfolders, without asking any other program.
/// The folders are walked once, on first use, breadth first and within fixed bounds (depth and folder
/// count), so a deep or looping tree of links ends the walk early instead of stalling start-up.
/// </summary>
public sealed class FontFileFinder(IReadOnlyList<string> folders)
{
    public const int MaximumDepth = 6;
    public const int MaximumFolders = 4000;

    // Made for each walk: the options are a settable object.
    private static EnumerationOptions OneLevel => new() { IgnoreInaccessible = true, RecurseSubdirectories = false };

    private Dictionary<string, List<string>>? _filesByName;

    public IReadOnlyList<string> Folders { get; } = folders;

    /// <summary>How many folders the walk looked into.</summary>
    public int FoldersVisited { get; private set; }

    /// <summary>True when the walk stopped at its bounds, so some folders were not looked into.</summary>
    public bool WalkWasCut { get; private set; }

    /// <summary>
    /// Every file found under one of <paramref name="fileNames"/> (matched without regard to case), in the
    /// order of the names and, for one name, of the folders.
    /// </summary>
    public IReadOnlyList<string> Find(IEnumerable<string> fileNames)
    {
        _filesByName ??= Walk();
        var found = new List<string>();
        foreach (var name in fileNames)
        {
            if (_filesByName.TryGetValue(name, out var paths))
            {
                found.AddRange(paths);
            }
        }
        return found;
    }

    private Dictionary<string, List<string>> Walk()
    {
        var files = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
        foreach (var root in Folders)
        {
            // Most systems lack some of the usual font folders: asking first spares a thrown exception for
            // each, which at start-up costs more than the whole walk. A folder that vanishes after the
            // question is still caught below.
            if (!Directory.Exists(root))
            {
                continue;
            }
            var pending = new Queue<(string Folder, int Depth)>();
            pending.Enqueue((root, 0));
            while (pending.TryDequeue(out var next))
            {
                if (FoldersVisited >= MaximumFolders)
                {
                    WalkWasCut = true;
                    return files;
                }
                FoldersVisited++;
                AddFonts(next.Folder, files);
                if (next.Depth == MaximumDepth)
                {
                    WalkWasCut |= Subfolders(next.Folder).Any();
                    continue;
                }
                foreach (var subfolder in Subfolders(next.Folder).Order(StringComparer.Ordinal))
                {
                    pending.Enqueue((subfolder, next.Depth + 1));
                }
            }
        }
        return files;
    }

    private static void AddFonts(string folder, Dictionary<string, List<string>> into)
    {
        foreach (var file in Entries(() => Directory.EnumerateFiles(folder, "*", OneLevel)).Order(StringComparer.Ordinal))
        {
            if (!IsLoadableFont(file))
            {
                continue;
            }
            var name = Path.GetFileName(file);
            if (!into.TryGetValue(name, out var paths))
            {
                paths = [];
                into[name] = paths;
            }
            paths.Add(file);
        }
    }

    private static bool IsLoadableFont(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static IEnumerable<string> Subfolders(string folder) => Entries(() => Directory.EnumerateDirectories(folder, "*", OneLevel));

    /// <summary>A folder's entries, or none when it is missing or cannot be read: a font folder may not exist on this system.</summary>
    private static List<string> Entries(Func<IEnumerable<string>> list)
    {
        try
        {
            return [.. list()];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return [];
        }
    }
}
