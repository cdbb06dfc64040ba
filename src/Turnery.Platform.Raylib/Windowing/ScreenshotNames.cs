using System.Globalization;
using Turnery.Platform.Storage;

namespace Turnery.Platform.Raylib.Windowing;

/// <summary>Where the screenshot key writes: a "screenshots" folder among the player's pictures (see <see cref="PicturesFolder"/>), one file per shot, named by its time.</summary>
public static class ScreenshotNames
{
    public const string FolderName = "screenshots";

    /// <summary>A name free in <paramref name="folder"/>: the time to the second, then "-2", "-3", ... for shots within one second.</summary>
    public static string Next(string folder, DateTime now, Func<string, bool> exists)
    {
        var stem = "turnery-" + now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var number = 2; exists(path); number++)
        {
            path = Path.Combine(folder, $"{stem}-{number.ToString(CultureInfo.InvariantCulture)}.png");
        }
        return path;
    }

    /// <summary>Whether anything stands at the name: a file, a folder, or a link (a dangling one too), none of which a shot replaces.</summary>
    public static bool IsTaken(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
