namespace Turnery.Platform.Timing;

/// <summary>Yielded by a timed task to wait a span of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
