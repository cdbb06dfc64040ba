namespace Turnery.Game.Sound;

/// <summary>The lathe's lasting sounds, each looped while its level is above nothing.</summary>
public enum SoundLoop
{
    LatheHum,
    Cutting,
    Sanding,
}
