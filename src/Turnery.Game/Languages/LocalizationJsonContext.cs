using System.Text.Json;
using System.Text.Json.Serialization;

namespace Turnery.Game.Languages;

[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(LocalizationData))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(string))]
internal sealed partial class LocalizationJsonContext : JsonSerializerContext;
