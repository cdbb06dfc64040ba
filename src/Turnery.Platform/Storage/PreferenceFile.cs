/*
 * Holds preferences in two case-sensitive maps, which PreferenceFileReader fills entry by entry.
 */
using System.Text.Json.Serialization;

namespace Turnery.Platform.Storage;

/// <summary>The stored form of the preferences.</summary>
internal sealed class PreferenceFile
{
    /// <summary>
    /// The reader's switch skips unknown sections, so changing a name silently drops values already
    /// stored.
    /// </summary>
    public const string IntsName = "ints";
    public const string StringsName = "strings";

    [JsonPropertyName(IntsName)]
    public Dictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

    [JsonPropertyName(StringsName)]
    public Dictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);
}
