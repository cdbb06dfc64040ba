namespace Turnery.Tests.Platform.Storage;

/// <summary>The steps of an atomic save a fault can strike.</summary>
public enum SaveStep
{
    Write,

    /// <summary>The write reports success, as a careless library would, but only half of the bytes reached the file.</summary>
    QuietShortWrite,
    Flush,
    Rename,
}
