using System.Collections.Immutable;
using System.Text;

namespace Turnery.Game.Designer;

/// <summary>
/// The file a designed piece is saved as, made from the name the player gives it: only letters, digits,
/// spaces, hyphens and underscores are kept, so the name can never reach outside the pieces folder or name
/// something the file system treats specially; a name already taken gets the next free number.
/// </summary>
public static class PieceFileName
{
    public const int MaxNameLength = 30;

    public const string Extension = ".png";

    /// <summary>The name used when nothing usable is left of the player's.</summary>
    public const string Fallback = "Piece";

    private static readonly ImmutableArray<string> DeviceNames = ["CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"];

    /// <summary>Whether the player may type <paramref name="rune"/> into a piece's name.</summary>
    public static bool MayType(Rune rune) => Rune.IsLetterOrDigit(rune) || rune.Value is ' ' or '-' or '_';

    /// <summary>The player's name for the piece made safe: only what <see cref="MayType"/> allows, single spaces, at most <see cref="MaxNameLength"/> characters.</summary>
    public static string Clean(string name)
    {
        var kept = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
        {
            if (!MayType(rune))
            {
                continue;
            }
            if (rune.Value == ' ' && (kept.Length == 0 || kept[^1] == ' '))
            {
                continue;
            }
            if (kept.Length + rune.Utf16SequenceLength > MaxNameLength)
            {
                break;
            }
            kept.Append(rune.ToString());
        }
        var cleaned = kept.ToString().Trim();
        if (cleaned.Length == 0)
        {
            return Fallback;
        }
        return DeviceNames.Contains(cleaned.ToUpperInvariant()) ? cleaned + "_" : cleaned;
    }

    /// <summary>The file name for <paramref name="name"/>: the cleaned name, or with " 2", " 3"... when <paramref name="isTaken"/> says so; null when a thousand are taken.</summary>
    public static string? For(string name, Func<string, bool> isTaken)
    {
        var cleaned = Clean(name);
        for (var number = 1; number <= 1000; number++)
        {
            var file = (number == 1 ? cleaned : $"{cleaned} {number}") + Extension;
            if (!isTaken(file))
            {
                return file;
            }
        }
        return null;
    }
}
