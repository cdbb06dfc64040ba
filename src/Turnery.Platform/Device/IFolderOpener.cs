namespace Turnery.Platform.Device;

/// <summary>Shows a folder in the system's file manager, where a player finds what the game saved.</summary>
public interface IFolderOpener
{
    /// <summary>Opens <paramref name="folder"/>; none when the file manager was started, otherwise why it was not.</summary>
    string? Open(string folder);
}
