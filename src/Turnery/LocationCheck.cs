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
        if (File.Exists(full))
        {
            return ProblemOverwriting(full, path);
        }
        var folder = NearestExistingFolder(full, out problem);
        return folder is null ? problem : ProblemWritingInto(folder, path);
    }

    /// <summary>Null when <paramref name="path"/> is a folder or could be made one; otherwise why not. Makes nothing.</summary>
    public static string? ProblemWithFolder(string path)
    {
        if (!TryGetFullPath(path, out var full, out var problem))
        {
            return problem;
        }
        if (Directory.Exists(full))
        {
            return null;
        }
        if (File.Exists(full))
        {
            return $"'{path}' is a file, not a folder.";
        }
        return NearestExistingFolder(full, out problem) is null ? problem : null;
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
            if (File.Exists(above))
            {
                problem = $"'{above}' is a file, so no folder can be made inside it.";
                return null;
            }
        }
        problem = $"'{full}' has no folder above it that exists.";
        return null;
    }

    /// <summary>Opens the existing file for writing without changing it.</summary>
    private static string? ProblemOverwriting(string full, string path)
    {
        try
        {
            using var existing = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"'{path}' cannot be overwritten: {exception.Message}";
        }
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
