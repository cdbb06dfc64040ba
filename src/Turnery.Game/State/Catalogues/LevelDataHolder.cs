using Turnery.Platform;

namespace Turnery.Game.State.Catalogues;

/// <summary>The level catalogue in play order: the level after entry i is entry i + 1.</summary>
public sealed class LevelDataHolder
{
    /// <summary>Where the catalogue's images were authored; the game never reads it.</summary>
#pragma warning disable IDE1006 // the catalogue\'s authored field name
    public string folderPath { get; set; } = string.Empty;
#pragma warning restore IDE1006

    private const int NamedSkippedRecords = 5;

    public List<LevelData> LevelDatas { get; set; } = [];

    /// <summary>
    /// Merges the stored progress into the catalogue: each record sets the lock state and stars of the
    /// first entry with its level number. Entries without a record keep their values; a record for a
    /// level the catalogue lacks is skipped, so the rest of the progress still applies, and the file is
    /// copied aside once, since the next save leaves that record out.
    /// </summary>
    public void BackUpOriginalData()
    {
        string? kept = null;
        var skipped = 0;
        foreach (var record in SaveLoadManager.LoadData())
        {
            var entry = LevelDatas.Find(level => level.LevelNumber == record.LevelNumber);
            if (entry is null)
            {
                kept ??= SaveLoadManager.KeepCopyOfFile();
                if (++skipped <= NamedSkippedRecords)
                {
                    Engine.Current.Log.Warning($"The progress file holds level {record.LevelNumber}, which the level catalogue lacks; that record is skipped and {kept}.");
                }
                continue;
            }
            entry.Locked = record.Locked;
            entry.Stars = record.Stars;
        }
        if (skipped > NamedSkippedRecords)
        {
            // A foreign or runaway file can hold a million such records; the log names a few and counts the rest.
            Engine.Current.Log.Warning($"The progress file holds {skipped - NamedSkippedRecords} more records of levels the level catalogue lacks; they are skipped too.");
        }
    }
}
