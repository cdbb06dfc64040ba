using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving.Recording;

/// <summary>A blade as a tool gave it to the lathe, so a replay can take the same one up again.</summary>
public sealed record BladeSetting(float Power, float Ratio, Texture Image, float PowerSize);
