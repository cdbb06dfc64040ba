using System.Text.Json.Serialization;

namespace Turnery.Game.Progression.Pieces;

/// <summary>The own pieces' stars file: one object, a member per piece's file name.</summary>
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class OwnPieceJsonContext : JsonSerializerContext;
