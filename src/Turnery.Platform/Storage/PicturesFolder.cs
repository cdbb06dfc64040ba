using Turnery.Platform.Device;

namespace Turnery.Platform.Storage;

/// <summary>
/// Where the pictures the player makes go (exports, time-lapses, screenshots): a "Turnery" folder in the
/// user's own pictures folder, where players look for them — on Linux the pictures folder the user-dirs
/// file names (<c>XDG_PICTURES_DIR</c>), on Windows My Pictures, on macOS ~/Pictures. With no such folder,
/// or one that cannot be written, they stay in the data folder.
/// </summary>
public static class PicturesFolder
{
    public const string FolderName = "Turnery";

    /// <summary>A user-dirs file larger than this is no user-dirs file.</summary>
    private const long UserDirsLimit = 64 * 1024;

    /// <summary>
    /// The game's folder inside the user's pictures folder, or none when the system names no pictures
    /// folder or it does not exist, and none for a run given its own data folder (tests, a portable copy),
    /// which keeps everything there. Nothing is made or written here.
    /// </summary>
    /// <param name="home">The user's home folder.</param>
    /// <param name="environment">Reads an environment variable.</param>
    public static string? Locate(bool dataFolderGiven, RuntimePlatform platform, string home, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (dataFolderGiven)
        {
            return null;
        }
        var pictures = platform switch
        {
            RuntimePlatform.Linux => FromUserDirs(home, environment),
            RuntimePlatform.Windows => Environment.GetFolderPath(Environment.SpecialFolder.MyPictures),
            RuntimePlatform.MacOS => Path.Combine(home, "Pictures"),
            _ => null,
        };
        return pictures is { Length: > 0 } && Path.IsPathFullyQualified(pictures) && Directory.Exists(pictures)
            ? Path.Combine(pictures, FolderName)
            : null;
    }

    /// <summary>
    /// The folder <paramref name="name"/> for the player's pictures: in the pictures folder the device
    /// names when it can be made there, else in the data folder (logged).
    /// </summary>
    public static PlayerFolder For(Engine engine, string name)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Device.PicturesPath is { } pictures)
        {
            var folder = new PlayerFolder(Path.Combine(pictures, name), engine.Files, engine.Log, pictures);
            if (folder.Create())
            {
                return folder;
            }
            engine.Log.Warning($"'{folder.Path}' cannot be written; the game's {name} stay in the data folder.");
        }
        return new PlayerFolder(engine.Files.PathOf(name), engine.Files, engine.Log);
    }

    /// <summary>
    /// The pictures folder of the user-dirs file (in <c>$XDG_CONFIG_HOME</c>, by default ~/.config), as
    /// xdg-user-dirs writes it: <c>XDG_PICTURES_DIR="$HOME/Pictures"</c>, quoted or not, relative to the
    /// home folder or absolute. A line naming the home folder itself means the user switched it off.
    /// </summary>
    private static string? FromUserDirs(string home, Func<string, string?> environment)
    {
        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } set && Path.IsPathFullyQualified(set) ? set : Path.Combine(home, ".config");
        var file = new FileInfo(Path.Combine(config, "user-dirs.dirs"));
        string[] lines;
        try
        {
            if (!file.Exists || file.Length > UserDirsLimit)
            {
                return null;
            }
            lines = File.ReadAllLines(file.FullName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        string? pictures = null;
        foreach (var line in lines)
        {
            var text = line.Trim();
            const string key = "XDG_PICTURES_DIR=";
            if (text.StartsWith(key, StringComparison.Ordinal))
            {
                // The last line wins, as when the shell reads the file.
                pictures = Unquote(text[key.Length..]);
            }
        }
        if (pictures is null or "$HOME" or "$HOME/")
        {
            return null;
        }
        return pictures.StartsWith("$HOME/", StringComparison.Ordinal) ? Path.Combine(home, pictures["$HOME/".Length..]) : pictures;
    }

    private static string Unquote(string value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
}
