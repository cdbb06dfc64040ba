namespace Turnery.Tests.Platform.Storage;

/// <summary>What an attack on the data folder plants at the name of a file the game reads.</summary>
public enum Hostile
{
    Fifo,
    CharacterDevice,
    DanglingLink,
    LinkOutside,
    Folder,
    OverTheCap,
    PermissionDenied,
    Empty,
    Truncated,
}
