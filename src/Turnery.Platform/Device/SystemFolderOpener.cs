using System.ComponentModel;
using System.Diagnostics;

namespace Turnery.Platform.Device;

/// <summary>
/// Opens a folder with the platform's own file-manager command. The path is handed over as one argument and
/// no shell runs, so no character in a folder's name is ever read as a command.
/// </summary>
public sealed class SystemFolderOpener(RuntimePlatform platform) : IFolderOpener
{
    public static string ProgramFor(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.Windows => "explorer",
        RuntimePlatform.MacOS => "open",
        _ => "xdg-open",
    };

    public string? Open(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return $"the folder '{folder}' does not exist";
        }
        var program = ProgramFor(platform);
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(folder);
        try
        {
            using var process = Process.Start(start);
            return process is null ? $"'{program}' did not start" : null;
        }
        catch (Exception problem) when (problem is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return $"'{program}' could not be started: {problem.Message}";
        }
    }
}
