using System.Diagnostics;
using Turnery.Platform.Logging;

namespace Turnery.Platform.Storage;

/// <summary>
/// A folder beside the data where the player puts files for the game to read (or finds what it wrote). It
/// is listed and read only as whole files directly inside it; nothing the player names can lead outside it.
/// </summary>
public sealed class PlayerFolder(string path, Log log)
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

    /// <summary>
    /// The whole file, or none (with <paramref name="tooLarge"/> set) when it is bigger than
    /// <paramref name="maxBytes"/>, and none when it cannot be read.
    /// </summary>
    public byte[]? ReadBytes(string fileName, long maxBytes, out bool tooLarge)
    {
        tooLarge = false;
        if (fileName != System.IO.Path.GetFileName(fileName) || fileName is "" or "." or "..")
        {
            return null;
        }
        try
        {
            var file = System.IO.Path.Combine(Path, fileName);
            if (new FileInfo(file).Length > maxBytes)
            {
                tooLarge = true;
                return null;
            }
            return File.ReadAllBytes(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"'{fileName}' in '{Path}' could not be read ({exception.Message}).");
            return null;
        }
    }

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
