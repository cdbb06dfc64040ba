namespace Turnery.Game.State;

/// <summary>How large the player wants the interface: stored as its number, so the names may change.</summary>
public enum InterfaceSize
{
    Small = 0,
    Normal = 1,
    Large = 2,
}
