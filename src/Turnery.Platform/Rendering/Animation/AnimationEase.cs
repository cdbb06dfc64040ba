namespace Turnery.Platform.Rendering.Animation;

/// <summary>Easing curves over 0..1 for animation tracks.</summary>
public static class AnimationEase
{
    public static float Linear(float t) => t;

    public static float OutCubic(float t)
    {
        var u = 1f - t;
        return 1f - u * u * u;
    }

    public static float InOutSine(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * t);

    /// <summary>Overshoots a little past 1 before settling: a pop.</summary>
    public static float OutBack(float t)
    {
        const float Overshoot = 1.70158f;
        var u = t - 1f;
        return 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
    }

    /// <summary>Up and back down: 0 at both ends, 1 in the middle.</summary>
    public static float Pulse(float t) => MathF.Sin(MathF.PI * t);
}
