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

    private static string Shortened(string path, string? home)
    {
        if (string.IsNullOrEmpty(home) || home.Length < 2)
        {
            return path;
        }
        var trimmed = home.TrimEnd('/', '\\');
        return path.StartsWith(trimmed, StringComparison.Ordinal) && path.Length > trimmed.Length && IsSeparator(path[trimmed.Length])
            ? "~" + path[trimmed.Length..]
            : path;
    }

    private static bool IsSeparator(char c) => c is '/' or '\\';
}
