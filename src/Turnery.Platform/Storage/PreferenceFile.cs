using System.Text.Json.Serialization;

namespace Turnery.Platform.Storage;

/// <summary>The stored form of the preferences.</summary>
internal sealed class PreferenceFile
{
    [JsonPropertyName("ints")]
    public Dictionary<string, int>? Ints { get; set; }

    [JsonPropertyName("strings")]
    public Dictionary<string, string>? Strings { get; set; }
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(PreferenceFile))]
internal sealed partial class PreferenceJsonContext : JsonSerializerContext;
