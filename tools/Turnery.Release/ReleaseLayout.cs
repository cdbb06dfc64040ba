namespace Turnery.Release;

/// <summary>
/// Lays out what one system's archive holds, in an empty folder whose contents become the archive's top
/// level: for Linux an install tree, for Windows the program's folder, for macOS the app bundle.
/// </summary>
internal static class ReleaseLayout
{
    /// <summary>Writes the layout into <paramref name="folder"/> and returns every file in it, relative and with '/' between parts.</summary>
    public static IReadOnlyList<string> Lay(ReleaseTarget target, ReleaseInputs inputs, string folder)
    {
        if (!File.Exists(Path.Combine(inputs.PublishedFolder, ProgramFile(target.System))))
        {
            throw new ReleaseException($"'{inputs.PublishedFolder}' holds no published {target.Runtime} program ({ProgramFile(target.System)}).");
        }
        Directory.CreateDirectory(folder);
        if (Directory.EnumerateFileSystemEntries(folder).Any())
        {
            throw new ReleaseException($"The layout folder '{folder}' is not empty.");
        }
        switch (target.System)
        {
            case DesktopSystem.Linux:
                LinuxLayout.Lay(target, inputs, folder);
                break;
            case DesktopSystem.Windows:
                WindowsLayout.Lay(target, inputs, folder);
                break;
            default:
                MacLayout.Lay(inputs, folder);
                break;
        }
        return [.. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Where(static path => !Directory.Exists(path) || new DirectoryInfo(path).LinkTarget is not null)
            .Select(path => Path.GetRelativePath(folder, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)];
    }

    /// <summary>The name of the top folder of a Linux or Windows archive.</summary>
    public static string TopFolder(ReleaseTarget target, string version) => $"{AppIdentity.Name}-{version}-{target.Runtime}";

    public static string ProgramFile(DesktopSystem system) => system == DesktopSystem.Windows ? AppIdentity.Program + ".exe" : AppIdentity.Program;

    /// <summary>Copies the published program's folder whole, keeping the program's file mode.</summary>
    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(target, File.GetUnixFileMode(file));
            }
        }
    }
}
