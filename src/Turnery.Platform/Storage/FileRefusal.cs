namespace Turnery.Platform.Storage;

/// <summary>Why <see cref="SafeFileReader"/> gave no bytes for a path.</summary>
public enum FileRefusal
{
    /// <summary>The file was read whole.</summary>
    None,

    /// <summary>Nothing stands at the path.</summary>
    Missing,

    /// <summary>A folder, a FIFO, a device or a socket stands where a file belongs.</summary>
    NotAFile,

    /// <summary>A link whose target does not exist.</summary>
    DanglingLink,

    /// <summary>A link, or a folder on the way, that leads out of the folders the reader may read.</summary>
    LinkOutside,

    /// <summary>The file holds more than the cap of its kind.</summary>
    TooLarge,

    /// <summary>The system refused the read (permission denied, an input error).</summary>
    Unreadable,
}
