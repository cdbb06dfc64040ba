namespace Turnery.ArtGen;

/// <summary>One level's target piece: its number, what it is, and its profile.</summary>
internal sealed record LevelShape(int Number, string Name, LevelProfile Profile)
{
    /// <summary>The image's resource name, as the level catalogue names it.</summary>
    public string ImageName => $"Levels/level{Number:00}.png";
}
