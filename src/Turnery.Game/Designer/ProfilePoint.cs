namespace Turnery.Game.Designer;

/// <summary>A point of a designed piece's half-profile: how far along the log (0 at the left end, 1 at the right) and the radius there, as a share of the log's radius.</summary>
public readonly record struct ProfilePoint(float Along, float Radius);
