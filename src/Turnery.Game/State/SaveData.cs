using System.Text.Json.Serialization;

namespace Turnery.Game.State;

/// <summary>
/// One level's progress as the progress file stores it; members are written in this order. A record
/// lacking one is damaged: read as the default, a missing lock would unlock its level.
/// </summary>
public sealed class SaveData
{
    [JsonRequired]
    public int LevelNumber { get; set; }

    [JsonRequired]
    public int Stars { get; set; }

    [JsonRequired]
    public bool Locked { get; set; }
}
