namespace Turnery.Game.Sound;

/// <summary>
/// How loud each sound plays with the sound switch on, as a volume for a clip that peaks near full scale.
/// The levels are kept low enough that the music and everything that can sound together stays below full
/// scale, so the mix never clips.
/// </summary>
public static class SoundMix
{
    /// <summary>The least time between two plays of one cue: a burst of coins landing in one frame chimes once.</summary>
    public const float MinimumCueInterval = 0.07f;

    public static float CueVolume(SoundCue cue) => cue switch
    {
        SoundCue.ButtonClick => 0.16f,
        SoundCue.CoinChime => 0.1f,
        SoundCue.StarPop => 0.18f,
        SoundCue.FireworkBurst => 0.14f,
        _ => 0f,
    };

    /// <summary>A loop's volume at its full level.</summary>
    public static float LoopVolume(SoundLoop loop) => loop switch
    {
        SoundLoop.LatheHum => 0.1f,
        SoundLoop.Cutting => 0.22f,
        SoundLoop.Sanding => 0.14f,
        _ => 0f,
    };

    /// <summary>Seconds a loop takes to swell from silence to its full level.</summary>
    public static float RiseSeconds(SoundLoop loop) => loop == SoundLoop.LatheHum ? 0.6f : 0.06f;

    /// <summary>Seconds a loop takes to die away from its full level: the lathe spins down, a cut ends at once.</summary>
    public static float FallSeconds(SoundLoop loop) => loop == SoundLoop.LatheHum ? 1.2f : 0.2f;
}
