using Turnery.Platform.Rendering;

namespace Turnery.Game.State.Catalogues;

/// <summary>One level of the catalogue: its number, its target shape, and the player's progress on it.</summary>
public sealed class LevelData
{
    private Func<Sprite?>? _readShape;
    private Sprite? _shapeSprite;

    /// <summary>Shown to the player and the level's key in the progress file.</summary>
    public int LevelNumber { get; set; }

    /// <summary>
    /// The target silhouette; shown on the level's button, and its texture is the carving target. An image
    /// given by <see cref="ReadShapeOnFirstUse"/> is decoded here, the first time it is asked for.
    /// </summary>
    public Sprite? ShapeSprite
    {
        get
        {
            if (_readShape is { } read)
            {
                _readShape = null;
                _shapeSprite = read();
            }
            return _shapeSprite;
        }
        set
        {
            _readShape = null;
            _shapeSprite = value;
        }
    }

    public bool Locked { get; set; }

    /// <summary>The file name of a piece the player made (its progress is kept by that name); none for a level of the catalogue.</summary>
    public string? PieceName { get; init; }

    /// <summary>The day of a piece of the day: its stars are kept by that day, and it pays only for the day's first passing result. None for any other level.</summary>
    public DateOnly? DailyDate { get; init; }

    /// <summary>Stars earned, 0 to 3.</summary>
    public int Stars { get; set; }

    /// <summary>Leaves the silhouette to <paramref name="read"/> until it is first wanted: a catalogue of many levels starts without decoding them all.</summary>
    public void ReadShapeOnFirstUse(Func<Sprite?> read) => _readShape = read;
}
