namespace Turnery.Game.State;

/// <summary>The stars of the player's own pieces, by file name, in a file of their own beside the progress file.</summary>
public sealed class OwnPieceProgress
{
    public const string FileName = "PieceProgress.json";

    private readonly StarsByNameFile _file = new(FileName, "your pieces");

    public int Stars(string pieceName) => _file.Stars(pieceName);

    /// <summary>Stores the stars of a finished piece, replacing earlier ones, as a catalogue level's are.</summary>
    public void Record(string pieceName, int stars) => _file.Record(pieceName, stars);
}
