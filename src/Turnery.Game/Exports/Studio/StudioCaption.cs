using System.Globalization;
using Turnery.Game.Languages;
using Turnery.Game.State.Catalogues;

namespace Turnery.Game.Exports.Studio;

/// <summary>
/// The words under a studio picture, already in the player's language: a title (what the piece is), the
/// lines that follow it, and the stars it won, when it was scored.
/// </summary>
public sealed record StudioCaption(string Title, IReadOnlyList<string> Lines, int? Stars = null)
{
    public const string LevelWord = "Level";
    public const string DailyTitle = "Piece of the day";
    public const string MatchLine = "Match {0}%";

    /// <summary>A finished level's caption: its name (the player's own piece by its name, the piece of the day as such), the match and the stars.</summary>
    public static StudioCaption ForLevel(LevelData? level, float percentage, int stars) => new(
        LevelTitle(level),
        [Localization.Format(MatchLine, percentage.ToString("0", CultureInfo.InvariantCulture))],
        Math.Clamp(stars, 0, 3));

    /// <summary>What a level is called under its picture: the player's piece by its name, the piece of the day as such, or its number.</summary>
    public static string LevelTitle(LevelData? level) => level switch
    {
        { PieceName: { } piece } => Path.GetFileNameWithoutExtension(piece),
        { DailyDate: not null } => Localization.Translate(DailyTitle),
        { } numbered => Localization.Translate(LevelWord) + " " + numbered.LevelNumber.ToString(CultureInfo.InvariantCulture),
        null => Localization.Translate(LevelWord),
    };
}
