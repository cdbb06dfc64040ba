using System.Text.Json;
using System.Text.Json.Serialization;

namespace Turnery.Game.Shopping;

[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ToolCatalogueFile))]
internal sealed partial class ToolCatalogueJsonContext : JsonSerializerContext;
