namespace Turnery.Platform.Timing;

/// <summary>The frame clock: last frame's duration, game time since start, frame count, target frame rate.</summary>
public sealed class Clock
{
    /// <summary>Seconds per fixed-rate step (50 a second).</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest frame the game is told about, so a stall never makes a huge jump.</summary>
    public const float MaximumDeltaTime = 0.1f;

    public float DeltaTime { get; private set; }

    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float measuredDeltaTime)
    {
        DeltaTime = Math.Clamp(measuredDeltaTime, 0f, MaximumDeltaTime);
        TimeAsDouble += DeltaTime;
        FrameCount++;
    }
}
