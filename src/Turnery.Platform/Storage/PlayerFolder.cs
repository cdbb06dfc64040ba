using System.Diagnostics;
using Turnery.Platform.Logging;

namespace Turnery.Platform.Storage;

/// <summary>
/// A folder beside the data where the player puts files for the game to read (or finds what it wrote). It
/// is listed and read only as whole files directly inside it; nothing the player names can lead outside it.
/// </summary>
/// <param name="linkFreeRoot">The folder it belongs to, below which no link is followed; by default the data folder.</param>
public sealed class PlayerFolder(string path, FileStore files, Log log, string? linkFreeRoot = null)
{
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>
    /// Makes the folder if it is not there yet; false (logged) when that is not possible, or when a link
    /// stands at its name: what the game writes stays in its own folders, never where a link leads.
    /// </summary>
    public bool Create()
    {
        try
        {
            if (LinkOnTheWay() is { } link)
            {
                log.Warning($"'{link.FullName}' is a link (to '{link.LinkTarget}'), not a folder of the game's; nothing is written through it.");
                return false;
            }
            Directory.CreateDirectory(Path);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The folder '{Path}' could not be made ({exception.Message}).");
            return false;
        }
    }

    /// <summary>The first link among this folder and the folders above it inside the data folder (which itself may be one), or none.</summary>
    private DirectoryInfo? LinkOnTheWay()
    {
        var root = linkFreeRoot ?? files.PersistentDataPath;
        for (var folder = new DirectoryInfo(Path); folder is not null && folder.FullName.Length > root.Length && folder.FullName.StartsWith(root, StringComparison.Ordinal); folder = folder.Parent)
        {
            if (folder.LinkTarget is not null)
            {
                return folder;
            }
        }
        return null;
    }

    /// <summary>The names of the files in the folder, in ordinal order; none when the folder is missing or cannot be read.</summary>
    public IReadOnlyList<string> FileNames()
    {
        try
        {
            if (!Directory.Exists(Path))
            {
                return [];
            }
            var names = Directory.EnumerateFiles(Path).Select(System.IO.Path.GetFileName).OfType<string>().ToList();
            names.Sort(StringComparer.Ordinal);
            return names;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The folder '{Path}' could not be read ({exception.Message}).");
            return [];
        }
    }

    /// <summary>The names of the folders inside this one; none when it is missing or cannot be read.</summary>
    public IReadOnlyList<string> FolderNames()
    {
        try
        {
            return Directory.Exists(Path) ? [.. Directory.EnumerateDirectories(Path).Select(System.IO.Path.GetFileName).OfType<string>()] : [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The folder '{Path}' could not be read ({exception.Message}).");
            return [];
        }
    }

    /// <summary>
    /// The whole file directly inside the folder, read as every file of the data folder is (a regular file,
    /// at most <paramref name="maxBytes"/> bytes, no link out of the data folder); a name with a folder in it is refused.
    /// </summary>
    public FileRead Read(string fileName, long maxBytes)
    {
        if (fileName != System.IO.Path.GetFileName(fileName) || fileName is "" or "." or "..")
        {
            return FileRead.Refused(FileRefusal.NotAFile, "it is not a name of a file in the folder");
        }
        return files.Read(System.IO.Path.Combine(Path, fileName), maxBytes);
    }

    /// <summary>
    /// Writes a whole file into the folder (made if missing), atomically as every save is; returns its full
    /// path, or none (logged) when it could not be written.
    /// </summary>
    public string? Write(string fileName, byte[] bytes)
    {
        if (fileName != System.IO.Path.GetFileName(fileName) || fileName is "" or "." or ".." || !Create())
        {
            return null;
        }
        var file = System.IO.Path.Combine(Path, fileName);
        try
        {
            files.WriteAllBytesAtomic(file, bytes, log);
            return file;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"'{file}' could not be written ({exception.Message}).");
            return null;
        }
    }

    /// <summary>
    /// Deletes a file this folder was given to write, so a set that could not be written whole leaves none
    /// of its files behind; false (logged) when it could not be deleted.
    /// </summary>
    public bool Remove(string fileName)
    {
        if (fileName != System.IO.Path.GetFileName(fileName) || fileName is "" or "." or "..")
        {
            return false;
        }
        var file = System.IO.Path.Combine(Path, fileName);
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"'{file}', part of a set that could not be written whole, could not be deleted ({exception.Message}).");
            return false;
        }
    }

    /// <summary>Deletes the folder itself when nothing is in it (a set that failed and was removed); anything inside keeps it.</summary>
    public void RemoveIfEmpty()
    {
        try
        {
            if (Directory.Exists(Path) && !Directory.EnumerateFileSystemEntries(Path).Any())
            {
                Directory.Delete(Path);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The empty folder '{Path}' could not be deleted ({exception.Message}).");
        }
    }

    /// <summary>A folder inside this one, for a set of files that belong together.</summary>
    public PlayerFolder Subfolder(string name) => new(System.IO.Path.Combine(Path, System.IO.Path.GetFileName(name)), files, log);

    /// <summary>Shows the folder in the system's file manager; false (logged) where none could be started.</summary>
    public bool OpenInFileManager()
    {
        if (!Create())
        {
            return false;
        }
        // The folder goes to the file manager as one argument, never through a shell.
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            start.ArgumentList.Add(Path);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"No file manager could be started for '{Path}' ({exception.Message}); open it by hand.");
            return false;
        }
    }
}
