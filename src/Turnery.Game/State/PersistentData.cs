using Turnery.Game.Foundation.Singletons;
using Turnery.Game.State.Catalogues;

namespace Turnery.Game.State;

/// <summary>
/// Holds the level and tool catalogues for the whole run and the level being played. Every copy merges
/// the stored progress into the catalogue when it is created, before the singleton pass; a copy that the
/// pass later removes as a duplicate has merged into the same shared catalogue.
/// </summary>
public sealed class PersistentData : PersistentSingleton<PersistentData>
{
    public LevelDataHolder LevelDataHolder { get; set; } = new();

    public ToolDataHolder ToolDataHolder { get; set; } = new();

    /// <summary>The catalogue entry being played (a reference into the catalogue); none until a level is chosen.</summary>
    public LevelData? ActiveLevelData { get; set; }

    /// <summary>The designed piece the designer opens next, by its file name in the pieces folder; none for a new piece.</summary>
    public string? PieceToDesign { get; set; }

    /// <summary>The pieces of the day turned, by day.</summary>
    public DailyProgress DailyProgress { get; } = new();

    /// <summary>The stars of the player's own pieces, kept by their file names.</summary>
    public OwnPieceProgress PieceProgress { get; } = new();

    protected override void Awake() => LevelDataHolder.BackUpOriginalData();
}
