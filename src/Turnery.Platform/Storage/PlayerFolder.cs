using System.Diagnostics;
using Turnery.Platform.Logging;

namespace Turnery.Platform.Storage;

/// <summary>
/// A folder beside the data where the player puts files for the game to read (or finds what it wrote). It
/// is listed and read only as whole files directly inside it; nothing the player names can lead outside it.
/// </summary>
public sealed class PlayerFolder(string path, FileStore files, Log log)
{
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>Makes the folder if it is not there yet; false (logged) when that is not possible.</summary>
    public bool Create()
    {
        try
        {
            Directory.CreateDirectory(Path);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The folder '{Path}' could not be made ({exception.Message}).");
            return false;
        }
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
