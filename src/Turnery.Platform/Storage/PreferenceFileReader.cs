using System.Text.Json;

namespace Turnery.Platform.Storage;

/// <summary>
/// Reads the preference file value by value, so that one value of the wrong kind costs only its own key:
/// the rest of the player's preferences are kept, and each dropped key is named in a problem.
/// </summary>
internal static class PreferenceFileReader
{
    private const int ShownValueLength = 40;

    /// <summary>The usable preferences of the text; throws a <see cref="JsonException"/> when it is not a JSON object at all.</summary>
    public static PreferenceFile Read(string text, List<string> problems)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the file holds {Describe(document.RootElement)}, not an object");
        }
        var file = new PreferenceFile();
        foreach (var section in document.RootElement.EnumerateObject())
        {
            switch (section.Name)
            {
                case PreferenceFile.IntsName:
                    ReadSection(section, file.Ints, TryReadInt, "a 32-bit integer", problems);
                    break;
                case PreferenceFile.StringsName:
                    ReadSection(section, file.Strings, TryReadString, "a string", problems);
                    break;
            }
        }
        return file;
    }

    private delegate bool TryRead<T>(JsonElement element, out T value);

    private static void ReadSection<T>(JsonProperty section, Dictionary<string, T> values, TryRead<T> tryRead, string expected, List<string> problems)
    {
        if (section.Value.ValueKind == JsonValueKind.Null)
        {
            return;
        }
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"the section '{section.Name}' holds {Describe(section.Value)}, not an object; all its values are dropped");
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (tryRead(entry.Value, out var value))
            {
                values[entry.Name] = value;
            }
            else
            {
                problems.Add($"the preference '{entry.Name}' holds {Describe(entry.Value)}, not {expected}; that key is dropped");
            }
        }
    }

    private static bool TryReadInt(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static bool TryReadString(JsonElement element, out string value)
    {
        value = element.ValueKind == JsonValueKind.String ? element.GetString()! : string.Empty;
        return element.ValueKind == JsonValueKind.String;
    }

    private static string Describe(JsonElement element)
    {
        var text = element.GetRawText();
        return text.Length <= ShownValueLength ? text : string.Concat(text.AsSpan(0, ShownValueLength), "…");
    }
}
