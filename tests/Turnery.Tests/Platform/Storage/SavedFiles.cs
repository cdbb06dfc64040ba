using System.Text.Json;
using Turnery.Game.State;
using Turnery.Platform.Storage;
using Turnery.SaveLoop;

namespace Turnery.Tests.Platform.Storage;

/// <summary>
/// Reads what a killed save loop left in its folder and says which whole save each file holds: the last
/// one reported or the one after it. A missing file, a file that does not parse, or one that matches
/// neither save (a mix of two) throws, naming what it found.
/// </summary>
public static class SavedFiles
{
    private const int ShownLength = 120;

    /// <summary>The progress generation the file holds, given the last one the loop reported saved.</summary>
    public static int ProgressGeneration(string folder, IReadOnlyList<int> levelNumbers, int reported)
    {
        var path = Path.Combine(folder, SaveLoadManager.FileName);
        if (!File.Exists(path))
        {
            return reported == 0 && !Path.Exists(path) ? 0 : throw new InvalidDataException($"The progress file is missing after generation {reported} was saved.");
        }
        var text = File.ReadAllText(path);
        List<(int Number, int Stars, bool Locked)> records;
        try
        {
            using var document = JsonDocument.Parse(text);
            records = document.RootElement.EnumerateArray()
                .Select(static r => (r.GetProperty("LevelNumber").GetInt32(), r.GetProperty("Stars").GetInt32(), r.GetProperty("Locked").GetBoolean()))
                .ToList();
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            throw new InvalidDataException($"The progress file is not one whole save ({exception.Message}): {Shown(text)}");
        }
        foreach (var generation in new[] { reported, reported + 1 })
        {
            if (generation >= 1 && records.SequenceEqual(levelNumbers.Select((number, i) => (number, SaveScript.LevelAt(generation, i).Stars, SaveScript.LevelAt(generation, i).Locked))))
            {
                return generation;
            }
        }
        throw new InvalidDataException($"The progress file holds neither generation {reported} nor {reported + 1}: {Shown(text)}");
    }

    /// <summary>The preference steps the file holds, given the last step the loop reported saved.</summary>
    public static int PreferenceSteps(string folder, int reported)
    {
        var path = Path.Combine(folder, PreferenceStore.FileName);
        if (!File.Exists(path))
        {
            return reported == 0 && !Path.Exists(path) ? 0 : throw new InvalidDataException($"The preference file is missing after step {reported} was saved.");
        }
        var text = File.ReadAllText(path);
        Dictionary<string, int> ints;
        Dictionary<string, string> strings;
        try
        {
            using var document = JsonDocument.Parse(text);
            ints = document.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(static p => p.Name, static p => p.Value.GetInt32(), StringComparer.Ordinal);
            strings = document.RootElement.GetProperty("strings").EnumerateObject().ToDictionary(static p => p.Name, static p => p.Value.GetString()!, StringComparer.Ordinal);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            throw new InvalidDataException($"The preference file is not one whole save ({exception.Message}): {Shown(text)}");
        }
        foreach (var steps in new[] { reported, reported + 1 })
        {
            var (expectedInts, expectedStrings) = SaveScript.PreferencesAfter(steps);
            if (SameEntries(ints, expectedInts) && SameEntries(strings, expectedStrings))
            {
                return steps;
            }
        }
        throw new InvalidDataException($"The preference file holds neither step {reported} nor {reported + 1}: {Shown(text)}");
    }

    private static bool SameEntries<T>(Dictionary<string, T> actual, Dictionary<string, T> expected) =>
        actual.Count == expected.Count && expected.All(e => actual.TryGetValue(e.Key, out var value) && EqualityComparer<T>.Default.Equals(value, e.Value));

    private static string Shown(string text) => text.Length <= ShownLength ? text : string.Concat(text.AsSpan(0, ShownLength), "…");
}
