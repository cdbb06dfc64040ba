using System.Text.Json;
using Turnery.Platform.Logging;

namespace Turnery.Platform.Storage;

/// <summary>
/// 32-bit integers and strings by key, kept in one JSON file in the data folder and written through at
/// every change. A file that cannot be read is moved aside as "*.damaged", logged as an error, and the
/// store starts empty. Kept copies are never overwritten.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>Ends the name of a kept copy of an unreadable file; later copies add ".1", ".2", ...</summary>
    public const string DamagedSuffix = ".damaged";

    private readonly FileStore _files;
    private readonly Log _log;
    private readonly string _path;
    private Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public PreferenceStore(FileStore files, Log log)
    {
        _files = files;
        _log = log;
        _path = files.PathOf(FileName);
        Load();
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.GetValueOrDefault(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _strings.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        _strings[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        Save();
    }

    private void Load()
    {
        if (!_files.Exists(_path))
        {
            return;
        }
        try
        {
            var file = JsonSerializer.Deserialize(_files.ReadAllText(_path), PreferenceJsonContext.Default.PreferenceFile)
                ?? throw new JsonException("the file holds no object");
            _ints = new Dictionary<string, int>(file.Ints ?? [], StringComparer.Ordinal);
            _strings = new Dictionary<string, string>(file.Strings ?? [], StringComparer.Ordinal);
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            MoveDamagedFileAside(exception.Message);
        }
    }

    private void MoveDamagedFileAside(string reason)
    {
        try
        {
            var aside = _files.MoveAside(_path, _path + DamagedSuffix);
            _log.Error($"The preference file '{_path}' cannot be read ({reason}); it is moved to '{aside}' and the preferences start empty.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The preference file '{_path}' cannot be read ({reason}), and it could not be moved aside ({exception.Message}); the preferences start empty.");
        }
    }

    private void Save()
    {
        var file = new PreferenceFile { Ints = _ints, Strings = _strings };
        try
        {
            _files.WriteAllTextAtomic(_path, JsonSerializer.Serialize(file, PreferenceJsonContext.Default.PreferenceFile), _log);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The preferences could not be saved to '{_path}': {exception.Message}");
        }
    }
}
