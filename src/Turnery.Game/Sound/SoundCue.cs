namespace Turnery.Game.Sound;

/// <summary>The short sounds played once, each at the moment it names.</summary>
public enum SoundCue
{
    ButtonClick,
    CoinChime,
    StarPop,
    FireworkBurst,
}
