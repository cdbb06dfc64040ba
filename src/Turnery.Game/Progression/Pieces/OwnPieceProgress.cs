using System.Text.Json;
using Turnery.Platform;

namespace Turnery.Game.Progression.Pieces;

/// <summary>
/// The stars of the player's own pieces, by file name, in a file of their own beside the progress file (the
/// catalogue's file format has no room for names). Read on first use, rewritten whole and atomically at
/// every change; a file that cannot be read is kept aside and the pieces start without stars.
/// </summary>
public sealed class OwnPieceProgress
{
    public const string FileName = "PieceProgress.json";

    /// <summary>The most the file may hold: thousands of pieces' names and stars.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Level selection reads the pieces, and their stars, off the main thread.</summary>
    private readonly Lock _lock = new();

    private Dictionary<string, int>? _stars;

    /// <summary>Set when an unreadable file could not be copied aside: it is then never overwritten.</summary>
    private bool _keepFileAsItIs;

    public int Stars(string pieceName)
    {
        lock (_lock)
        {
            return Load().GetValueOrDefault(pieceName);
        }
    }

    /// <summary>Stores the stars of a finished piece, replacing earlier ones, as a catalogue level's are.</summary>
    public void Record(string pieceName, int stars)
    {
        lock (_lock)
        {
            RecordLocked(pieceName, stars);
        }
    }

    private void RecordLocked(string pieceName, int stars)
    {
        var all = Load();
        all[pieceName] = Math.Clamp(stars, SaveLoadManager.MinStars, SaveLoadManager.MaxStars);
        var path = Engine.Current.Files.PathOf(FileName);
        if (_keepFileAsItIs)
        {
            Engine.Current.Log.Error($"The stars of '{pieceName}' are kept for this run only: '{path}' could not be read or kept aside, so it is not overwritten.");
            SaveRefusedNotice.Tell();
            return;
        }
        try
        {
            Engine.Current.Files.WriteAllTextAtomic(path, JsonSerializer.Serialize(all, OwnPieceJsonContext.Default.DictionaryStringInt32), Engine.Current.Log);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Engine.Current.Log.Error($"The stars of your pieces could not be saved to '{path}' ({exception.Message}); the previous file is kept.");
            SaveRefusedNotice.Tell();
        }
    }

    private Dictionary<string, int> Load()
    {
        if (_stars is not null)
        {
            return _stars;
        }
        _stars = new Dictionary<string, int>(StringComparer.Ordinal);
        var path = Engine.Current.Files.PathOf(FileName);
        var read = Engine.Current.Files.Read(path, MaxFileBytes);
        if (!read.IsRead)
        {
            if (read.IsRefused)
            {
                KeepDamagedFile(path, read.Reason);
            }
            return _stars;
        }
        try
        {
            var stored = JsonSerializer.Deserialize(read.Text, OwnPieceJsonContext.Default.DictionaryStringInt32)
                ?? throw new JsonException("the file holds no object");
            foreach (var (name, stars) in stored)
            {
                _stars[name] = Math.Clamp(stars, SaveLoadManager.MinStars, SaveLoadManager.MaxStars);
            }
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException)
        {
            KeepDamagedFile(path, exception.Message);
        }
        return _stars;
    }

    private void KeepDamagedFile(string path, string reason)
    {
        try
        {
            var aside = Engine.Current.Files.CopyAside(path, path + SaveLoadManager.DamagedSuffix);
            Engine.Current.Log.Error($"The stars of your pieces in '{path}' cannot be read ({reason}); they start again and the file is kept as '{aside}'.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _keepFileAsItIs = true;
            Engine.Current.Log.Error($"The stars of your pieces in '{path}' cannot be read ({reason}), and the file could not be copied aside ({exception.Message}); it is left as it is.");
        }
    }
}
