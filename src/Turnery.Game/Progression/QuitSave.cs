using Turnery.Game.Ads;
using Turnery.Game.State;

namespace Turnery.Game.Progression;

/// <summary>The last save as the game quits: it brings the adverts' late rewards and the progress file together, so it stands above both.</summary>
public static class QuitSave
{
    /// <summary>
    /// The last save of a run, as the game quits: the whole catalogue's progress as the game holds it, so
    /// nothing granted is lost however the run ends. Nothing is written before the catalogue exists. A
    /// video's reward that the network reported after the last frame is granted first, or it would be lost.
    /// </summary>
    public static void Save()
    {
        AdManager.Instance?.HandOverEarnedRewards();
        if (PersistentData.Instance is { } data)
        {
            SaveLoadManager.SaveData(data.LevelDataHolder.LevelDatas);
        }
    }
}
