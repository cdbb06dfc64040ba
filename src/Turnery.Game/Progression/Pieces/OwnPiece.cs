using Turnery.Game.Progression.Catalogues;

namespace Turnery.Game.Progression.Pieces;

/// <summary>
/// A file of the player's pieces folder: a level to play when it serves as a target, otherwise the key of
/// the reason it cannot (a text of the localization table).
/// </summary>
public sealed record OwnPiece(string FileName, LevelData? Level, string? Problem)
{
    public bool IsPlayable => Level is not null;
}
