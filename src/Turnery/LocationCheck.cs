namespace Turnery;

/// <summary>
/// Finds out, before the first frame and without leaving anything behind, whether the files a run will
/// write can be written, so a bad path is refused at once rather than after the whole run.
/// </summary>
public static class LocationCheck
{
    /// <summary>Null when a file can be written at <paramref name="path"/> (its folder made if need be); otherwise why not.</summary>
    public static string? ProblemWithFile(string path)
    {
        if (!TryGetFullPath(path, out var full, out var problem))
        {
            return problem;
        }
        if (Directory.Exists(full))
        {
            return $"'{path}' is a folder, not a file.";
        }
        if (new FileInfo(full).LinkTarget is { } target)
        {
            return $"'{path}' is a link to '{target}'; the file is written only under a name of its own.";
        }
        // Whatever stands at the name is not opened: a FIFO there would hold the start until a reader came.
        var folder = File.Exists(full) ? Path.GetDirectoryName(full) : NearestExistingFolder(full, out problem);
        return folder is null ? problem : ProblemWritingInto(folder, path);
    }

    /// <summary>
    /// Null when <paramref name="path"/> is a folder that can be written, or could be made one; otherwise
    /// why not. A link to a folder is followed, as the player's own choice of place. Makes nothing.
    /// </summary>
    public static string? ProblemWithFolder(string path)
    {
        if (!TryGetFullPath(path, out var full, out var problem))
        {
            return problem;
        }
        var entry = new DirectoryInfo(full);
        if (entry.LinkTarget is { } target)
        {
            FileSystemInfo? resolved;
            try
            {
                resolved = entry.ResolveLinkTarget(returnFinalTarget: true);
            }
            catch (IOException exception)
            {
                return $"'{path}' is a link that cannot be followed: {exception.Message}";
            }
            if (resolved is not { Exists: true })
            {
                return $"'{path}' is a link to '{target}', which is not a folder that exists.";
            }
            full = resolved.FullName;
        }
        if (Directory.Exists(full))
        {
            return ProblemWritingInto(full, path);
        }
        if (File.Exists(full))
        {
            return $"'{path}' is a file, not a folder.";
        }
        var folder = NearestExistingFolder(full, out problem);
        return folder is null ? problem : ProblemWritingInto(folder, path);
    }

    private static bool TryGetFullPath(string path, out string full, out string problem)
    {
        full = problem = string.Empty;
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "no path was given";
            return false;
        }
        try
        {
            full = Path.GetFullPath(path);
            return true;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"'{path}' is not a usable path: {exception.Message}";
            return false;
        }
    }

    /// <summary>The closest folder above <paramref name="full"/> that exists; null when a file stands in the way.</summary>
    private static string? NearestExistingFolder(string full, out string problem)
    {
        problem = string.Empty;
        for (var above = Path.GetDirectoryName(full); above is not null; above = Path.GetDirectoryName(above))
        {
            if (Directory.Exists(above))
            {
                return above;
            }
            if (new FileInfo(above).LinkTarget is { } target)
            {
                problem = $"'{above}' is a link to '{target}', which is not a folder that exists, so no folder can be made inside it.";
                return null;
            }
            if (File.Exists(above))
            {
                problem = $"'{above}' is a file, so no folder can be made inside it.";
                return null;
            }
        }
        problem = $"'{full}' has no folder above it that exists.";
        return null;
    }

    /// <summary>Writes and at once deletes a probe file, the only sure test of permissions, quotas and read-only disks.</summary>
    private static string? ProblemWritingInto(string folder, string path)
    {
        try
        {
            using var probe = new FileStream(
                Path.Combine(folder, $".turnery-probe-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"'{path}' cannot be written, as nothing can be written in '{folder}': {exception.Message}";
        }
    }
}
