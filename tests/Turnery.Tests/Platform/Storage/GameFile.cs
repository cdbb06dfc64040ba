namespace Turnery.Tests.Platform.Storage;

/// <summary>The files of the data folder the game reads.</summary>
public enum GameFile
{
    Progress,
    Preferences,
    PieceProgress,
    Piece,
}
