using System.Text.Json.Serialization;

namespace Turnery.Game.State;

/// <summary>The progress file's JSON form: compact, members by their own names.</summary>
[JsonSerializable(typeof(List<SaveData>))]
internal sealed partial class SaveDataJsonContext : JsonSerializerContext;
