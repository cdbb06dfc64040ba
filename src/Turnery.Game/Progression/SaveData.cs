namespace Turnery.Game.Progression;

/// <summary>One level's progress as the progress file stores it; members are written in this order.</summary>
public sealed class SaveData
{
    public int LevelNumber { get; set; }

    public int Stars { get; set; }

    public bool Locked { get; set; }
}
