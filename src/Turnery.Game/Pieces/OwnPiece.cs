using Turnery.Game.State.Catalogues;

namespace Turnery.Game.Pieces;

/// <summary>
/// A file of the player's pieces folder: a level to play when it serves as a target, otherwise the key of
/// the reason it cannot (a text of the localization table). A piece made in the designer keeps its curve
/// inside (<see cref="IsDesigned"/>), so the designer can open it again.
/// </summary>
public sealed record OwnPiece(string FileName, LevelData? Level, string? Problem, bool IsDesigned = false)
{
    public bool IsPlayable => Level is not null;
}
