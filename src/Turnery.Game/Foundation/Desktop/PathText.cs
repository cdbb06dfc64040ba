using System.Text;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>
/// A file's or folder's place as a player reads it (the log file in the settings, the pieces folder in
/// level selection): the home folder shown as <c>~</c>, and the
/// path broken into lines after its folder separators, so a long path wraps between folders, never inside
/// one; a single name longer than a line keeps its beginning and end around an ellipsis.
/// </summary>
public static class PathText
{
    /// <summary>Characters a line holds at most: at the smallest type size that fits the narrowest column the path is shown in.</summary>
    public const int LineLength = 28;

    /// <summary>The place from the player's own home folder.</summary>
    public static string ForPlayer(string? path) => Readable(path, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// A file or folder the game wrote, from its data folder ("exports/level-01.stl"), since that is where a
    /// player looks for it; a place outside the data folder reads from home.
    /// </summary>
    public static string InDataFolder(string? path, string dataFolder, string? home, int lineLength = LineLength) =>
        Inside(path, dataFolder) is { } inside ? Readable(inside, null, lineLength) : Readable(path, home, lineLength);

    public static string Readable(string? path, string? home, int lineLength = LineLength)
    {
        if (string.IsNullOrEmpty(path))
        {
            return "-";
        }
        var shown = Shortened(path, home);
        var text = new StringBuilder(shown.Length + 8);
        var lineStart = 0;
        var pieceStart = 0;
        for (var i = 0; i <= shown.Length; i++)
        {
            if (i < shown.Length && !IsSeparator(shown[i]))
            {
                continue;
            }
            // A piece runs up to and with its separator; it goes on a new line when the line would grow too long.
            var pieceEnd = Math.Min(i + 1, shown.Length);
            if (pieceEnd - lineStart > lineLength && pieceStart > lineStart)
            {
                text.Append('\n');
                lineStart = pieceStart;
            }
            text.Append(Elided(shown.AsSpan(pieceStart, pieceEnd - pieceStart), lineLength));
            pieceStart = pieceEnd;
        }
        return text.ToString();
    }

    private static string Elided(ReadOnlySpan<char> piece, int lineLength)
    {
        if (piece.Length <= lineLength)
        {
            return piece.ToString();
        }
        var head = (lineLength - 1) / 2;
        var tail = lineLength - 1 - head;
        return string.Concat(piece[..head], "…", piece[^tail..]);
    }

    private static string Shortened(string path, string? home) =>
        Inside(path, home) is { } inside ? "~" + path[^(inside.Length + 1)..] : path;

    /// <summary>The part of <paramref name="path"/> after <paramref name="folder"/> and its separator, or none when it lies elsewhere.</summary>
    private static string? Inside(string? path, string? folder)
    {
        if (string.IsNullOrEmpty(path) || string.IsNullOrEmpty(folder) || folder.Length < 2)
        {
            return null;
        }
        var trimmed = folder.TrimEnd('/', '\\');
        return path.StartsWith(trimmed, StringComparison.Ordinal) && path.Length > trimmed.Length + 1 && IsSeparator(path[trimmed.Length])
            ? path[(trimmed.Length + 1)..]
            : null;
    }

    private static bool IsSeparator(char c) => c is '/' or '\\';
}
