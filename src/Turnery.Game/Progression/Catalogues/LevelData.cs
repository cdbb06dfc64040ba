using Turnery.Platform.Rendering;

namespace Turnery.Game.Progression.Catalogues;

/// <summary>One level of the catalogue: its number, its target shape, and the player's progress on it.</summary>
public sealed class LevelData
{
    /// <summary>Shown to the player and the level's key in the progress file.</summary>
    public int LevelNumber { get; set; }

    /// <summary>The target silhouette; shown on the level's button, and its texture is the carving target.</summary>
    public Sprite? ShapeSprite { get; set; }

    public bool Locked { get; set; }

    /// <summary>Stars earned, 0 to 3.</summary>
    public int Stars { get; set; }
}
