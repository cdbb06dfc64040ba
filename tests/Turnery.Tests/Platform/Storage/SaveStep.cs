namespace Turnery.Tests.Platform.Storage;

/// <summary>The steps of an atomic save a fault can strike.</summary>
public enum SaveStep
{
    Write,
    Flush,
    Rename,
}
