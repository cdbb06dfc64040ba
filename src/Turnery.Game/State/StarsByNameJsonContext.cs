using System.Text.Json.Serialization;

namespace Turnery.Game.State;

/// <summary>A stars-by-name file: one object, a member per name.</summary>
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class StarsByNameJsonContext : JsonSerializerContext;
