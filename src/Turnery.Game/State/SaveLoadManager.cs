using System.Text.Json;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;

namespace Turnery.Game.State;

/// <summary>
/// Reads and writes the progress file, a compact JSON array with one record per catalogue entry. Saving
/// replaces the file atomically, so a failed save leaves the previous progress whole. A file that cannot
/// be read is copied aside before the next save can overwrite it; a star count outside 0 to 3 is read
/// clamped, with a warning.
/// </summary>
public static class SaveLoadManager
{
    public const string FileName = "SaveData.json";

    /// <summary>Ends the name of a kept copy of an unreadable file; later copies add ".1", ".2", ...</summary>
    public const string DamagedSuffix = ".damaged";

    public const int MinStars = 0;

    public const int MaxStars = 3;

    public static string FilePath => Engine.Current.Files.PathOf(FileName);

    /// <summary>The most a progress file may hold: a few hundred levels take a few kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>The records of the progress file in file order; empty when there is none or it cannot be read.</summary>
    public static List<SaveData> LoadData()
    {
        var path = FilePath;
        var read = Engine.Current.Files.Read(path, MaxFileBytes);
        if (!read.IsRead)
        {
            if (read.IsRefused)
            {
                // Left there, it would stand in the way of every save; kept aside, the next save can land.
                KeepDamagedFile(path, read.Reason);
            }
            return [];
        }
        try
        {
            var records = JsonSerializer.Deserialize(read.Text, SaveDataJsonContext.Default.ListSaveData);
            if (records is null || records.Contains(null!))
            {
                throw new JsonException("the file does not hold an array of level records");
            }
            records.ForEach(ClampStars);
            return records;
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException)
        {
            KeepDamagedFile(path, exception.Message);
            return [];
        }
    }

    /// <summary>Writes the whole catalogue's progress, in catalogue order.</summary>
    public static void SaveData(IEnumerable<LevelData> levelDatas)
    {
        var records = levelDatas
            .Select(static level => new SaveData { LevelNumber = level.LevelNumber, Stars = level.Stars, Locked = level.Locked })
            .ToList();
        var path = FilePath;
        try
        {
            Engine.Current.Files.WriteAllTextAtomic(path, JsonSerializer.Serialize(records, SaveDataJsonContext.Default.ListSaveData), Engine.Current.Log);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Engine.Current.Log.Error($"The progress could not be saved to '{path}' ({exception.Message}); the previous file is kept.");
            SaveRefusals.Report();
        }
    }

    /// <summary>
    /// Keeps a copy of the progress file as it is now, before a save drops what the game could not use of
    /// it (records of levels the catalogue lacks); returns where, or why no copy could be made.
    /// </summary>
    public static string KeepCopyOfFile()
    {
        var path = FilePath;
        try
        {
            return $"a copy of the file is kept as '{Engine.Current.Files.CopyAside(path, path + DamagedSuffix)}'";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Engine.Current.Files.KeepAsideBeforeNextWrite(path, path + DamagedSuffix);
            return $"the file could not be copied aside ({exception.Message}); no save replaces it until it is";
        }
    }

    private static void ClampStars(SaveData record)
    {
        var stars = Math.Clamp(record.Stars, MinStars, MaxStars);
        if (stars != record.Stars)
        {
            Engine.Current.Log.Warning($"The progress file gives level {record.LevelNumber} {record.Stars} stars, outside {MinStars} to {MaxStars}; it is read as {stars}.");
            record.Stars = stars;
        }
    }

    private static void KeepDamagedFile(string path, string reason)
    {
        var log = Engine.Current.Log;
        try
        {
            var aside = Engine.Current.Files.CopyAside(path, path + DamagedSuffix);
            log.Error($"The progress file '{path}' cannot be read ({reason}); the levels keep their authored progress and the file is kept as '{aside}'.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Engine.Current.Files.KeepAsideBeforeNextWrite(path, path + DamagedSuffix);
            log.Error($"The progress file '{path}' cannot be read ({reason}), and it could not be copied aside ({exception.Message}); the levels keep their authored progress, and no save replaces the file until it is copied.");
        }
    }
}
