using System.Text.Json.Serialization;

namespace Turnery.Game.Languages;

/// <summary>The text table: language identifier → (text key → text in that language).</summary>
public sealed class LocalizationData
{
    [JsonRequired]
    public Dictionary<string, Dictionary<string, string>> TextDictionary { get; set; } = new(StringComparer.Ordinal);
}
