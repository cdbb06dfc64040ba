namespace Turnery.Platform.Storage;

/// <summary>Read-only resources of the content, by name (a path under the content's data folder, with '/').</summary>
public interface IResourceProvider
{
    bool Exists(string name);

    /// <summary>The resource's bytes, or none when there is no such resource.</summary>
    byte[]? ReadBytes(string name);

    IEnumerable<string> Names { get; }
}
