namespace Turnery.Game.State.Catalogues;

/// <summary>The authored form of one level: its image is named by its resource path.</summary>
internal sealed class LevelEntryFile
{
    public int? LevelNumber { get; set; }

    public string? ShapeSprite { get; set; }

    public bool Locked { get; set; }

    public int Stars { get; set; }
}
