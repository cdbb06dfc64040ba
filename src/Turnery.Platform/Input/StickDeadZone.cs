using System.Numerics;

namespace Turnery.Platform.Input;

/// <summary>
/// Takes a stick's rest wobble away: inside the dead zone it reads zero, and beyond it the reading grows
/// from zero again, so the smallest push past the zone is a small movement rather than a jump.
/// </summary>
public static class StickDeadZone
{
    public const float Radius = 0.2f;

    public static Vector2 Apply(Vector2 raw)
    {
        var length = raw.Length();
        if (length <= Radius)
        {
            return Vector2.Zero;
        }
        var scaled = Math.Min((length - Radius) / (1f - Radius), 1f);
        return raw / length * scaled;
    }
}
