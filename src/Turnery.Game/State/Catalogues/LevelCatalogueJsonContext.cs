using System.Text.Json;
using System.Text.Json.Serialization;

namespace Turnery.Game.State.Catalogues;

[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(LevelCatalogueFile))]
internal sealed partial class LevelCatalogueJsonContext : JsonSerializerContext;
