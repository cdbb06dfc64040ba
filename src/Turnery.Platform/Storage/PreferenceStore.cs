using System.Text.Json;
using Turnery.Platform.Logging;

namespace Turnery.Platform.Storage;

/// <summary>
/// 32-bit integers and strings by key, kept in one JSON file in the data folder and written through at
/// every change. A value of the wrong kind is logged as an error naming its key and dropped, the other
/// values kept, and the file as it was is copied aside first. A file that is not a JSON object at all is
/// moved aside, logged as an error, and the store starts empty. Kept copies are never overwritten.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>Ends the name of a kept copy of an unreadable file; later copies add ".1", ".2", ...</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>The most the file may hold; a value that would make it larger is refused when it is set.</summary>
    public const long MaxFileBytes = 1024 * 1024;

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

    /// <summary>Raised when a change could not be written; the value holds for this run and the log says why.</summary>
    public event Action? SaveFailed;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.GetValueOrDefault(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _strings.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value) => Change(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture).Length, () => _ints[key] = value);

    /// <summary>Stores the value, unless it would make the file larger than <see cref="MaxFileBytes"/>: then it is refused, logged, and the old value kept.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        // Each character takes at least a byte in the file: a value this long is refused before it is encoded at all.
        if ((long)key.Length + value.Length > MaxFileBytes)
        {
            RefuseTooLarge(key, value.Length);
            return;
        }
        Change(key, value.Length, () => _strings[key] = value);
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

    /// <summary>Writes every value as the store holds it now; the quit's last resort when the main thread cannot.</summary>
    public void SaveNow() => Save();

    private void Load()
    {
        var read = _files.Read(_path, MaxFileBytes);
        if (!read.IsRead)
        {
            if (read.IsRefused)
            {
                // Left there, it would stand in the way of every save; moved aside, the next save can land.
                MoveDamagedFileAside(read.Reason);
            }
            return;
        }
        var problems = new List<string>();
        try
        {
            var file = PreferenceFileReader.Read(read.Text, problems);
            _ints = file.Ints;
            _strings = file.Strings;
        }
        catch (JsonException exception)
        {
            MoveDamagedFileAside(exception.Message);
            return;
        }
        if (problems.Count > 0)
        {
            KeepCopyOfDroppedValues(problems);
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
            _files.KeepAsideBeforeNextWrite(_path, _path + DamagedSuffix);
            _log.Error($"The preference file '{_path}' cannot be read ({reason}), and it could not be moved aside ({exception.Message}); the preferences start empty, and no save replaces the file until it is kept aside.");
        }
    }

    /// <summary>The next save drops the unreadable values from the file, so the file as it was is kept aside first.</summary>
    private void KeepCopyOfDroppedValues(List<string> problems)
    {
        string kept;
        try
        {
            kept = $"a copy of the file is kept as '{_files.CopyAside(_path, _path + DamagedSuffix)}'";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _files.KeepAsideBeforeNextWrite(_path, _path + DamagedSuffix);
            kept = $"the file could not be copied aside ({exception.Message}), so no save replaces it until it is";
        }
        foreach (var problem in problems)
        {
            _log.Error($"In the preference file '{_path}', {problem}; the other preferences are kept and {kept}.");
        }
    }

    /// <summary>Replaces the key's value with what <paramref name="store"/> puts there, and puts the old one back if the file would grow past its cap.</summary>
    private void Change(string key, int length, Action store)
    {
        var hadInt = _ints.Remove(key, out var oldInt);
        var hadString = _strings.Remove(key, out var oldString);
        store();
        if (Save())
        {
            return;
        }
        _ints.Remove(key);
        _strings.Remove(key);
        if (hadInt)
        {
            _ints[key] = oldInt;
        }
        if (hadString)
        {
            _strings[key] = oldString!;
        }
        RefuseTooLarge(key, length);
    }

    private void RefuseTooLarge(string key, int length) =>
        _log.Error($"The preference '{key}' is not changed: its new value ({length} characters) would make '{_path}' larger than the {MaxFileBytes} bytes it may hold; the old value is kept.");

    /// <summary>Writes the file; false, with nothing written, when it would be larger than its cap. A failed write is logged, not returned: the value holds for this run.</summary>
    private bool Save()
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(new PreferenceFile { Ints = _ints, Strings = _strings }, PreferenceJsonContext.Default.PreferenceFile);
        if (bytes.Length > MaxFileBytes)
        {
            return false;
        }
        try
        {
            _files.WriteAllBytesAtomic(_path, bytes, _log);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The preferences could not be saved to '{_path}': {exception.Message}");
            SaveFailed?.Invoke();
        }
        return true;
    }
}
