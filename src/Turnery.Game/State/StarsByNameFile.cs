using System.Text.Json;
using Turnery.Platform;

namespace Turnery.Game.State;

/// <summary>
/// Stars by name in a file of their own beside the progress file (the catalogue's file format has no room
/// for names). Read on first use, rewritten whole and atomically at every change; a file that cannot be read
/// is kept aside and the names start without stars. Safe to use from more than one thread.
/// </summary>
public sealed class StarsByNameFile(string fileName, string whose)
{
    /// <summary>The most the file may hold: thousands of names and their stars.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly Lock _lock = new();

    private Dictionary<string, int>? _stars;

    /// <summary>Set when an unreadable file could not be copied aside: it is then never overwritten.</summary>
    private bool _keepFileAsItIs;

    public string FileName => fileName;

    public int Stars(string name)
    {
        lock (_lock)
        {
            return Load().GetValueOrDefault(name);
        }
    }

    /// <summary>Stores <paramref name="stars"/> for <paramref name="name"/>, replacing earlier ones, as a catalogue level's are.</summary>
    public void Record(string name, int stars)
    {
        lock (_lock)
        {
            var all = Load();
            all[name] = Math.Clamp(stars, SaveLoadManager.MinStars, SaveLoadManager.MaxStars);
            Save(all, name);
        }
    }

    private void Save(Dictionary<string, int> all, string name)
    {
        var path = Engine.Current.Files.PathOf(fileName);
        if (_keepFileAsItIs)
        {
            Engine.Current.Log.Error($"The stars of '{name}' are kept for this run only: '{path}' could not be read or kept aside, so it is not overwritten.");
            SaveRefusals.Report();
            return;
        }
        try
        {
            Engine.Current.Files.WriteAllTextAtomic(path, JsonSerializer.Serialize(all, StarsByNameJsonContext.Default.DictionaryStringInt32), Engine.Current.Log);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Engine.Current.Log.Error($"The stars of {whose} could not be saved to '{path}' ({exception.Message}); the previous file is kept.");
            SaveRefusals.Report();
        }
    }

    private Dictionary<string, int> Load()
    {
        if (_stars is not null)
        {
            return _stars;
        }
        _stars = new Dictionary<string, int>(StringComparer.Ordinal);
        var path = Engine.Current.Files.PathOf(fileName);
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
            var stored = JsonSerializer.Deserialize(read.Text, StarsByNameJsonContext.Default.DictionaryStringInt32)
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
            Engine.Current.Log.Error($"The stars of {whose} in '{path}' cannot be read ({reason}); they start again and the file is kept as '{aside}'.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _keepFileAsItIs = true;
            Engine.Current.Log.Error($"The stars of {whose} in '{path}' cannot be read ({reason}), and the file could not be copied aside ({exception.Message}); it is left as it is.");
        }
    }
}
