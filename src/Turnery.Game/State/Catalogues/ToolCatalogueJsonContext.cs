using System.Text.Json;
using System.Text.Json.Serialization;

namespace Turnery.Game.State.Catalogues;

[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ToolCatalogueFile))]
internal sealed partial class ToolCatalogueJsonContext : JsonSerializerContext;
